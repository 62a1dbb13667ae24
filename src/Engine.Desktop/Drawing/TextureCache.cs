/*
 * Keeps a graphics-card copy for the engine textures that get drawn. Get returns the cached handle
 * and calls Upload first when the version, filter or wrap mode differs from what the entry
 * recorded. It also stamps the entry with the sweep's current frame, which is what EndFrame relies
 * on to tell used entries from idle ones. Callers should fetch the handle again for each draw
 * rather than keep it, because Upload and the sweep can both delete the texture behind it.
 */
namespace Engine.Desktop;

using Raylib_cs;
using EngineTexture = Engine.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

/// <summary>
/// The engine's procedural textures on the graphics card, re-sent when their version changes.
/// Rows go up as they are stored (row 0 at v = 0), which is OpenGL's own order.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    /// <summary>
    /// Keyed by identity, so two textures with equal contents still get separate entries.
    /// </summary>
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly UnusedSweep<EngineTexture, Entry> sweep = new(60, EvictAfterFrames);

    public GpuTexture Get(EngineTexture? texture)
    {
        if (texture is null)
        {
            return default;
        }

        if (!entries.TryGetValue(texture, out var entry))
        {
            // One less than the current version guarantees a mismatch below, so a new entry is
            // uploaded on its first Get.
            entry = new Entry { Version = texture.Version - 1 };
            entries[texture] = entry;
        }

        entry.LastUsed = sweep.Frame;
        if (entry.Version != texture.Version || entry.Filter != texture.FilterMode || entry.Wrap != texture.WrapMode)
        {
            Upload(texture, entry);
        }

        return entry.Gpu;
    }

    public void EndFrame() => sweep.EndFrame(entries, static e => Raylib.UnloadTexture(e.Gpu));

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            if (entry.Gpu.Id != 0)
            {
                Raylib.UnloadTexture(entry.Gpu);
            }
        }

        entries.Clear();
    }

    private static void Upload(EngineTexture texture, Entry entry)
    {
        // Pinning stops the garbage collector from moving the pixels while raylib reads them
        // through the pointer.
        fixed (Color32* pixels = texture.Pixels)
        {
            // The existing texture is overwritten only if its size and filter are unchanged. A
            // filter change rebuilds it, since smooth filtering generates mipmaps and point
            // filtering does not. A new wrap mode alone can reuse it.
            bool reuse = entry.Gpu.Id != 0 && entry.Gpu.Width == texture.Width && entry.Gpu.Height == texture.Height && entry.Filter == texture.FilterMode;
            if (reuse)
            {
                Raylib.UpdateTexture(entry.Gpu, pixels);
            }
            else
            {
                if (entry.Gpu.Id != 0)
                {
                    Raylib.UnloadTexture(entry.Gpu);
                }

                // This image only borrows the pinned managed array, so it must not be passed to
                // UnloadImage, which would free memory raylib did not allocate.
                var image = new Image
                {
                    Data = pixels,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                entry.Gpu = Raylib.LoadTextureFromImage(image);
            }
        }

        // GenTextureMipmaps takes its argument by reference and updates the mipmap count, which a
        // property cannot offer directly. The changed copy is stored back in the entry below.
        var gpu = entry.Gpu;
        if (texture.FilterMode == FilterMode.Point)
        {
            Raylib.SetTextureFilter(gpu, TextureFilter.Point);
        }
        else
        {
            // Mipmaps keep a tiled ground from shimmering in the distance.
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        }

        Raylib.SetTextureWrap(gpu, texture.WrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        entry.Gpu = gpu;
        // Recorded last, these three values are what Get compares on the next call.
        entry.Version = texture.Version;
        entry.Filter = texture.FilterMode;
        entry.Wrap = texture.WrapMode;
    }

    private sealed class Entry : IFrameStamped
    {
        public GpuTexture Gpu { get; set; }

        public int Version { get; set; }

        public FilterMode Filter { get; set; }

        public TextureWrapMode Wrap { get; set; }

        public int LastUsed { get; set; }
    }
}
