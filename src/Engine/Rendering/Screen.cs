namespace Engine;

/// <summary>The size of the drawing surface in pixels. Hosts set it; the camera and the canvas adapt.</summary>
public static class Screen
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>Bumped on every size change, so layouts know to recompute.</summary>
    [ProcessWide("a stamp that caches compare: it only grows, so a cache kept across a reset never passes for current")]
    public static int Version { get; private set; }

    public static float Aspect => (float)Width / Height;

    /// <summary>Called by the host when the window opens or is resized; sizes below one pixel count as one.</summary>
    public static void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        Version++;
    }

    internal static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        Version++;
    }
}
