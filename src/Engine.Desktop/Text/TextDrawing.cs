using System.Numerics;

namespace Engine.Desktop;

using Raylib_cs;

/// <summary>Draws and measures strings glyph by glyph, without building native strings.</summary>
internal static class TextDrawing
{
    /// <summary>Draws one line from <paramref name="top"/> (raylib's y-down pixels); returns the pen's end.</summary>
    public static float DrawString(GlyphFont font, ReadOnlySpan<char> text, Vector2 top, float pixels, Raylib_cs.Color tint)
    {
        float x = top.X;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodepointAt(text, ref i);
            font.Draw(cp, new Vector2(x, top.Y), pixels, tint);
            x += font.Advance(cp, pixels);
        }

        return x;
    }

    public static float Measure(GlyphFont font, ReadOnlySpan<char> text, float pixels)
    {
        float w = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            w += font.Advance(CodepointAt(text, ref i), pixels);
        }

        return w;
    }

    /// <summary>The codepoint at <paramref name="i"/>, stepping over the low half of a surrogate pair.</summary>
    public static int CodepointAt(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }

        return c;
    }
}
