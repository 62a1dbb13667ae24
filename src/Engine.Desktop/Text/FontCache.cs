namespace Engine.Desktop;

using Raylib_cs;

/// <summary>
/// The UI's fonts, rasterised at the pixel sizes they are drawn at so text stays sharp, one
/// entry per size (rounded to a few steps so resizing the window does not load dozens).
/// Without a font on the system, raylib's built-in one is used at every size.
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>
    /// The smallest raster; smaller text (seen only while it pops in or out) is drawn scaled down
    /// from it. Below this, rounding makes tall glyphs such as 'ý' a pixel taller than their cell,
    /// which raylib warns about and which bleeds into the next row of the atlas.
    /// </summary>
    public const int MinPixels = 12;
    public const int MaxPixels = 320;

    /// <summary>Sizes not drawn for this many frames are unloaded (a window being resized leaves many behind).</summary>
    private const int EvictAfterFrames = 600;

    /// <summary>Latin letters, punctuation and the symbols the game's texts use.</summary>
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string? regularPath;
    private readonly string? boldPath;

    private readonly Dictionary<int, Entry> loaded = [];
    private GlyphFont? builtIn;
    private readonly UnusedSweep<int, Entry> sweep = new(120, EvictAfterFrames);

    public FontCache(string? regularPath, string? boldPath)
    {
        this.regularPath = regularPath;
        this.boldPath = boldPath ?? regularPath;
        if (regularPath is null)
        {
            Log.Info("No TrueType font found on this system; using raylib's built-in font.");
        }
    }

    public static FontCache FromSystem()
    {
        var (regular, bold) = FontLocator.Fonts();
        return new FontCache(regular, bold);
    }

    /// <summary>The font to draw <paramref name="pixels"/>-high text with.</summary>
    public GlyphFont Get(float pixels, bool bold)
    {
        string? path = bold ? boldPath : regularPath;
        if (path is null)
        {
            return builtIn ??= new GlyphFont(Raylib.GetFontDefault(), owned: false);
        }

        int size = Quantize(pixels);
        int key = bold ? -size : size;
        if (!loaded.TryGetValue(key, out var entry))
        {
            entry = new Entry(Load(path, size));
            loaded[key] = entry;
        }

        entry.LastUsed = sweep.Frame;
        return entry.Font;
    }

    /// <summary>Once per frame: unloads the sizes nothing has drawn for a while.</summary>
    public void EndFrame() => sweep.EndFrame(loaded, static e => e.Font.Dispose());

    /// <summary>Exact below 32 px, then steps of 2, then 4 above 64 px: never more than 2 px from the size asked.</summary>
    internal static int Quantize(float pixels)
    {
        int p = (int)MathF.Round(Math.Clamp(pixels, MinPixels, MaxPixels));
        return p <= 32 ? p : p <= 64 ? (p + 1) / 2 * 2 : (p + 2) / 4 * 4;
    }

    public void Dispose()
    {
        foreach (var entry in loaded.Values)
        {
            entry.Font.Dispose();
        }

        loaded.Clear();
    }

    private GlyphFont Load(string path, int size)
    {
        Font font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Warning($"Could not load the font '{path}' at {size} px; using raylib's built-in font.");
            return builtIn ??= new GlyphFont(Raylib.GetFontDefault(), owned: false);
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new GlyphFont(font, owned: true);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x2713, 0x2717, 0x25B6, 0x25C0,
        ]);
        return [.. list];
    }

    private sealed class Entry(GlyphFont font) : IFrameStamped
    {
        public GlyphFont Font { get; } = font;

        public int LastUsed { get; set; }
    }
}
