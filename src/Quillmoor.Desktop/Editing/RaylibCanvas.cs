/*
 * Draws the editor's shapes and text through raylib, converting the engine's float colours to
 * bytes on the way. Text and Measure share one font lookup, which loads the system's font at a
 * size when it is first asked for and keeps it. The fonts hold textures, so the canvas must be
 * used and disposed while the window is open.
 */
using System.Numerics;
using Engine.Desktop;
using Quillmoor.Editing;
using Raylib_cs;

namespace Quillmoor.Desktop.Editing;

/// <summary>The editor's drawing done by raylib, with the system's font rasterised at each size it is drawn at.</summary>
internal sealed class RaylibCanvas : IEditorCanvas, IDisposable
{
    // Latin letters and the few signs the editor writes.
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), 0xB0, 0x2026, 0x2013, 0x2014, 0x2190, 0x2192, 0x2191, 0x2193];

    private readonly string? fontFile = ToolWindow.FontFile();
    private readonly Dictionary<int, Font> fonts = [];

    public void Rect(Vector2 min, Vector2 size, Engine.Color fill) => Raylib.DrawRectangleV(min, size, Color(fill));

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Engine.Color fill)
    {
        // raylib draws a triangle whose corners go anticlockwise on the screen only.
        float turn = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // With Y growing down, a positive turn is clockwise on the screen: (0,0), (10,0), (0,10)
        // gives 100, so b and c are swapped.
        if (turn > 0f)
        {
            (b, c) = (c, b);
        }

        Raylib.DrawTriangle(a, b, c, Color(fill));
    }

    public void Line(Vector2 a, Vector2 b, float width, Engine.Color color) => Raylib.DrawLineEx(a, b, width, Color(color));

    public void Circle(Vector2 centre, float radius, Engine.Color fill) => Raylib.DrawCircleV(centre, radius, Color(fill));

    public void Text(string text, Vector2 topLeft, float pixels, Engine.Color color) =>
        Raylib.DrawTextEx(Font(pixels), text, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), MathF.Round(pixels), 0f, Color(color));

    /// <summary>
    /// Takes the same font, rounded size and zero spacing as Text, so the width matches what is
    /// drawn.
    /// </summary>
    public float Measure(string text, float pixels) => Raylib.MeasureTextEx(Font(pixels), text, MathF.Round(pixels), 0f).X;

    public void Dispose()
    {
        // raylib's default font is never put in the table, so it is not unloaded here.
        foreach (var font in fonts.Values)
        {
            Raylib.UnloadFont(font);
        }

        fonts.Clear();
    }

    private Font Font(float pixels)
    {
        // Fonts are kept by whole pixels: 15.6 and 16.4 share the one of size 16.
        int size = (int)MathF.Round(pixels);
        if (fontFile is null)
        {
            return Raylib.GetFontDefault();
        }

        if (!fonts.TryGetValue(size, out var font))
        {
            font = Raylib.LoadFontEx(fontFile, size, Codepoints, Codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts.Add(size, font);
        }

        return font;
    }

    /// <summary>
    /// Adding 0.5 rounds instead of cutting off: 0.5 gives 128, while 1 gives 255.5, which the
    /// clamp holds at 255.
    /// </summary>
    private static Color Color(Engine.Color c) =>
        new((byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));
}
