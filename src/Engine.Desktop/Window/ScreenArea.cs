namespace Engine.Desktop;

/// <summary>One monitor's rectangle on the desktop, in the window system's pixels (y down).</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height);
