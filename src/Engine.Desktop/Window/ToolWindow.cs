namespace Engine.Desktop;

using Raylib_cs;

/// <summary>
/// A plain window for a tool of the game that draws itself with raylib (a level editor): opened
/// as the game's is, on a display that is really there, with the system's fonts for its text.
/// </summary>
public static class ToolWindow
{
    /// <summary>Opens a resizable window; Escape is left to the tool.</summary>
    /// <exception cref="InvalidOperationException">No display, or no OpenGL driver.</exception>
    public static void Open(string title, int width, int height, string logPrefix, bool vsync)
    {
        using var display = DisplayHold.Connect();
        if (!display.Reachable)
        {
            throw new InvalidOperationException($"No display to open a window on (DISPLAY is '{Environment.GetEnvironmentVariable("DISPLAY")}'). Run under xvfb-run.");
        }

        RaylibLog.Attach(logPrefix);
        GameWindow.Init(ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0) | ConfigFlags.Msaa4xHint, width, height, title);
        Raylib.SetWindowMinSize(GameWindow.MinWidth, GameWindow.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>The system's regular font file, or null when it has none (raylib's own font is used then).</summary>
    public static string? FontFile() => FontLocator.Fonts().Regular;

    /// <summary>Keys pressed since the last frame, even ones already let go (raylib's key state would miss them).</summary>
    public static bool WasPressed(KeyboardKey key) => KeyPresses.WasPressed(key);

    /// <summary>Once a frame, after the window's events are read.</summary>
    public static void ReadKeys() => KeyPresses.Drain();
}
