using System.Numerics;

namespace Engine.Desktop;

using Raylib_cs;

/// <summary>
/// A font loaded at one pixel size, with its glyph table indexed by codepoint so measuring and
/// drawing a string never searches or allocates.
/// </summary>
internal sealed unsafe class GlyphFont : IDisposable
{
    /// <summary>Codepoints below this are looked up in a table; the rest are rare and searched.</summary>
    private const int TableSize = 0x2800;

    private readonly Font font;
    private readonly short[] glyphOf = new short[TableSize];
    private readonly float[] advance;
    private readonly bool owned;
    private readonly int fallback;

    public GlyphFont(Font font, bool owned)
    {
        this.font = font;
        this.owned = owned;
        advance = new float[font.GlyphCount];
        Array.Fill(glyphOf, (short)-1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            GlyphInfo g = font.Glyphs[i];
            advance[i] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width + g.OffsetX;
            if (g.Value is >= 0 and < TableSize && glyphOf[g.Value] < 0)
            {
                glyphOf[g.Value] = (short)i;
            }
        }

        fallback = Index('?');
        fallback = fallback < 0 ? 0 : fallback;
    }

    /// <summary>How far the pen moves for this codepoint at <paramref name="size"/> pixels.</summary>
    public float Advance(int codepoint, float size) => advance[GlyphIndex(codepoint)] * size / font.BaseSize;

    /// <summary>Draws one glyph with its pen position at top-left <paramref name="pen"/> (raylib's y-down pixels).</summary>
    public void Draw(int codepoint, Vector2 pen, float size, Raylib_cs.Color tint)
    {
        if (!TryGlyph(codepoint, out GlyphInfo g, out Rectangle src))
        {
            return;
        }

        float scale = size / font.BaseSize;
        float pad = font.GlyphPadding;
        var dst = new Rectangle(
            pen.X + (g.OffsetX - pad) * scale,
            pen.Y + (g.OffsetY - pad) * scale,
            src.Width * scale,
            src.Height * scale);
        Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// Draws one glyph in a UI element's own space (y up): <paramref name="emTop"/> is the top of
    /// the em box at the pen, <paramref name="size"/> the font size in the same units.
    /// </summary>
    public void DrawLocal(UiPainter painter, int codepoint, System.Numerics.Vector2 emTop, float size, Raylib_cs.Color tint)
    {
        if (!TryGlyph(codepoint, out GlyphInfo g, out Rectangle src))
        {
            return;
        }

        float k = size / font.BaseSize;
        float pad = font.GlyphPadding;
        float w = src.Width;
        float h = src.Height;
        float left = emTop.X + (g.OffsetX - pad) * k;
        float top = emTop.Y - (g.OffsetY - pad) * k;
        var local = new Rect(left, top - h * k, w * k, h * k);
        float tw = font.Texture.Width, th = font.Texture.Height;
        // Atlas rows run top-down: the glyph's bottom edge has the larger v.
        var uvMin = new System.Numerics.Vector2(src.X / tw, (src.Y + h) / th);
        var uvMax = new System.Numerics.Vector2((src.X + w) / tw, src.Y / th);
        painter.Quad(font.Texture.Id, local, uvMin, uvMax, tint);
    }

    /// <summary>The glyph and its padded atlas rectangle; false for blanks, which draw nothing.</summary>
    private bool TryGlyph(int codepoint, out GlyphInfo glyph, out Rectangle source)
    {
        if (codepoint is ' ' or '\t' or '\n' or '\r')
        {
            glyph = default;
            source = default;
            return false;
        }

        int i = GlyphIndex(codepoint);
        glyph = font.Glyphs[i];
        Rectangle rec = font.Recs[i];
        float pad = font.GlyphPadding;
        source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        return true;
    }

    public int GlyphIndex(int codepoint)
    {
        int i = Index(codepoint);
        return i < 0 ? fallback : i;
    }

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(font);
        }
    }

    private int Index(int codepoint)
    {
        if (codepoint is >= 0 and < TableSize)
        {
            return glyphOf[codepoint];
        }

        for (int i = 0; i < font.GlyphCount; i++)
        {
            if (font.Glyphs[i].Value == codepoint)
            {
                return i;
            }
        }

        return -1;
    }
}
