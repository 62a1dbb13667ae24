namespace Engine.Desktop;

/// <summary>
/// Where the window was and how large, in the window system's pixels (the drawing area's
/// top-left corner, y down), and whether it was fullscreen. When it was, the place and size are
/// those of the window underneath, which F11 returns to.
/// </summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>The sides no window is given beyond, whatever a file says.</summary>
    public const int MaxSide = 16384;

    /// <summary>How much of the window's top edge must lie on a screen to be grabbed and moved.</summary>
    public const int GrabWidth = 120;

    public const int GrabHeight = 32;

    /// <summary>A size a window may be opened at, whatever the screens.</summary>
    public bool HasUsableSize => Width >= GameWindow.MinWidth && Height >= GameWindow.MinHeight && Width <= MaxSide && Height <= MaxSide;

    /// <summary>
    /// Whether the window can be put back here: a usable size that fits the largest screen, with
    /// enough of its top edge on one screen to be seen and dragged. A monitor unplugged since, or
    /// a screen turned smaller, fails this.
    /// </summary>
    public bool IsUsableOn(ReadOnlySpan<ScreenArea> screens)
    {
        if (!HasUsableSize)
        {
            return false;
        }

        int widest = 0, tallest = 0;
        foreach (var s in screens)
        {
            widest = Math.Max(widest, s.Width);
            tallest = Math.Max(tallest, s.Height);
        }

        if (Width > widest || Height > tallest)
        {
            return false;
        }

        foreach (var s in screens)
        {
            long left = Math.Max((long)X, s.X);
            long right = Math.Min((long)X + Width, (long)s.X + s.Width);
            bool topOnScreen = Y >= s.Y && (long)Y + GrabHeight <= (long)s.Y + s.Height;
            if (topOnScreen && right - left >= Math.Min(Width, GrabWidth))
            {
                return true;
            }
        }

        return false;
    }
}
