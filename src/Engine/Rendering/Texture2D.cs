/*
 * Holds an image in one flat array, with per-pixel access, bulk writes and factories for
 * gradients, checkerboards and solid colours. Index turns coordinates into array positions and
 * rejects those outside the image. Writing pixels leaves Version alone; Apply raises it, so
 * several edits can be published as one change. The factories call Apply themselves and return a
 * texture at version 1.
 */
namespace Engine;

/// <summary>
/// A texture made in code: RGBA pixels in memory, row 0 at the bottom (v = 0). Call
/// <see cref="Apply"/> after changing pixels so the renderer re-uploads.
/// </summary>
public sealed class Texture2D
{
    /// <summary>
    /// Its length stays Width × Height for the life of the texture; the contents change in place.
    /// </summary>
    private readonly Color32[] pixels;

    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size; got {width}×{height}.");
        }

        Width = width;
        Height = height;
        Name = name;
        pixels = new Color32[width * height];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>
    /// Starts at 0 and grows by one per Apply, so comparing it with a remembered value reveals a
    /// change.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>Row-major from the bottom row, as the renderer uploads them.</summary>
    public ReadOnlySpan<Color32> Pixels => pixels;

    public Color32 GetPixel(int x, int y) => pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color color) => pixels[Index(x, y)] = Color32.From(color);

    /// <summary>
    /// Replaces the whole image; the source must match its length exactly and use the same order as
    /// Pixels.
    /// </summary>
    public void SetPixels(ReadOnlySpan<Color32> source)
    {
        if (source.Length != pixels.Length)
        {
            throw new ArgumentException($"Texture '{Name}' has {pixels.Length} pixels; got {source.Length}.", nameof(source));
        }

        source.CopyTo(pixels);
    }

    public void Fill(Color color) => Array.Fill(pixels, Color32.From(color));

    public void Apply() => Version++;

    /// <summary>A gradient from <paramref name="from"/> to <paramref name="to"/>, along u or along v.</summary>
    public static Texture2D Gradient(int width, int height, Color from, Color to, bool alongV = false) =>
        Gradient(width, height, [new GradientStop(0f, from), new GradientStop(1f, to)], alongV);

    /// <summary>A gradient through stops sorted by position (0..1), along u or along v.</summary>
    public static Texture2D Gradient(int width, int height, ReadOnlySpan<GradientStop> stops, bool alongV = false)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        }

        var tex = new Texture2D(width, height, "Gradient");
        int steps = alongV ? height : width;
        for (int s = 0; s < steps; s++)
        {
            // Dividing by steps - 1 puts both end colours exactly on the edge pixels: 5 steps give
            // 0, 0.25, 0.5, 0.75 and 1. A single step would divide zero by zero, so it takes 0.
            float t = steps == 1 ? 0f : s / (float)(steps - 1);
            var c = Color32.From(Sample(stops, t));
            for (int o = 0; o < (alongV ? width : height); o++)
            {
                tex.pixels[alongV ? tex.Index(o, s) : tex.Index(s, o)] = c;
            }
        }

        // With repeat, bilinear filtering would blend the last colour into the first at the edges.
        tex.WrapMode = TextureWrapMode.Clamp;
        tex.Apply();
        return tex;
    }

    /// <summary>A checkerboard of <paramref name="cell"/>-pixel squares, <paramref name="a"/> at the origin.</summary>
    public static Texture2D Checker(int width, int height, int cell, Color a, Color b)
    {
        var tex = new Texture2D(width, height, "Checker") { FilterMode = FilterMode.Point };
        // A cell below 1 counts as 1, which also avoids dividing by zero.
        cell = Math.Max(1, cell);
        var ca = Color32.From(a);
        var cb = Color32.From(b);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Even cell sums take a, odd ones b. With cell 2, pixel (3, 0) gives 1 + 0 and
                // takes b; (3, 2) gives 1 + 1 and takes a.
                tex.pixels[tex.Index(x, y)] = ((x / cell + y / cell) & 1) == 0 ? ca : cb;
            }
        }

        tex.Apply();
        return tex;
    }

    public static Texture2D Solid(Color color, int size = 4)
    {
        var tex = new Texture2D(size, size, "Solid");
        tex.Fill(color);
        tex.Apply();
        return tex;
    }

    public override string ToString() => Name;

    /// <summary>
    /// Finds the first stop at or beyond t and blends from the one before it, which is why stops
    /// must be sorted. Outside their range the nearest end colour holds.
    /// </summary>
    private static Color Sample(ReadOnlySpan<GradientStop> stops, float t)
    {
        if (t <= stops[0].Position)
        {
            return stops[0].Color;
        }

        for (int i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].Position)
            {
                var a = stops[i - 1];
                var b = stops[i];
                float span = b.Position - a.Position;
                // Two stops at one position make a hard edge: with stops at 0, 0.5, 0.5 and 1, t =
                // 0.5 takes the earlier one's colour, while t = 0.6 blends the last pair by 0.2. A
                // span that is not positive is never divided by.
                return Color.Lerp(a.Color, b.Color, span <= 0f ? 1f : (t - a.Position) / span);
            }
        }

        return stops[^1].Color;
    }

    private int Index(int x, int y)
    {
        // As uint a negative value becomes huge, so one comparison covers both ends. Without the
        // check, x = Width would silently reach into the next row.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside texture '{Name}' ({Width}×{Height}).");
        }

        // In a texture 4 wide, pixel (1, 2) is at 2 × 4 + 1 = 9.
        return y * Width + x;
    }
}
