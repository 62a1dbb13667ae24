using System.Runtime.InteropServices;

namespace Engine.Desktop;

using Raylib_cs;

/// <summary>The native window: how it opens and the keys that belong to it.</summary>
internal static class GameWindow
{
    public const int MinWidth = 240;
    public const int MinHeight = 240;

    /// <summary>
    /// Opens the window: at the size given, else where <paramref name="memory"/> says the last
    /// run left it (when that is still on a screen), else portrait and fitted to the screen.
    /// Fullscreen when asked for, or when the remembered window was.
    /// </summary>
    public static void Open(DesktopOptions options, WindowMemory? memory)
    {
        // raylib does not survive a failed display connection, so look before asking it, and keep
        // looking until its window is open.
        using var display = DisplayHold.Connect();
        if (!display.Reachable)
        {
            throw new InvalidOperationException($"No display to open a window on (DISPLAY is '{Environment.GetEnvironmentVariable("DISPLAY")}'). Use --headless, or run under xvfb-run.");
        }

        RaylibLog.Attach(options.App.LogPrefix);
        // Runs of a fixed number of frames are measurements: the screen's refresh must not pace them.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | (options.Frames is null ? ConfigFlags.VSyncHint : 0);
        bool sizeGiven = options.Width is not null && options.Height is not null;
        var remembered = sizeGiven ? null : memory?.Load();
        // Opened at the remembered size at once, when it is one a window may have, so it need not be resized.
        var opening = remembered is { HasUsableSize: true } m ? m : (WindowPlacement?)null;
        int width = options.Width ?? opening?.Width ?? WindowSizing.ReferenceWidth / 2;
        int height = options.Height ?? opening?.Height ?? WindowSizing.ReferenceHeight / 2;
        Init(flags, width, height, options.App.Title);
        if (!GraphicsDriver.IsSoftware())
        {
            // Multisampling is nearly free on a graphics card, and costs a software renderer two
            // to four times the frame. raylib only adds flags, and only before the window opens:
            // so open plainly, ask the driver, and open again with it on a card.
            Raylib.CloseWindow();
            Init(flags | ConfigFlags.Msaa4xHint, width, height, options.App.Title);
        }

        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        SetIcon();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        bool fullscreen = options.Fullscreen;
        if (!sizeGiven)
        {
            // The screens are only known once a window is open, so the placement comes after.
            if (remembered is { } r && r.IsUsableOn(Screens()))
            {
                Raylib.SetWindowPosition(r.X, r.Y);
                fullscreen |= r.Fullscreen;
            }
            else
            {
                if (remembered is not null)
                {
                    Log.Info("The window's remembered place is not on any screen now; it opens at its fitted size.");
                }

                var (w, h) = FitToScreen();
                AwaitResize(w, h, width, height);
            }
        }

        // Before going fullscreen: the window underneath is the one to remember.
        memory?.Track();
        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        Raylib.SetWindowFocused();
    }

    /// <summary>
    /// raylib records a new size at once but sets up drawing for it only when the window system
    /// confirms the resize: wait (briefly) for that, so the first frame is drawn, and the UI laid
    /// out, over the whole window the player sees.
    /// </summary>
    private static void AwaitResize(int width, int height, int openedWidth, int openedHeight)
    {
        if (width == openedWidth && height == openedHeight)
        {
            return;
        }

        for (int i = 0; i < 50; i++)
        {
            Raylib.PollInputEvents();
            if (Raylib.IsWindowResized())
            {
                // Software renderers take the drawing surface's new size when a frame is shown: show an empty one.
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                Raylib.EndDrawing();
                return;
            }

            Thread.Sleep(10);
        }

        Log.Warning($"The window system did not confirm the window's size {width}x{height}; the first frames may be drawn at the old size.");
    }

    internal static void Init(ConfigFlags flags, int width, int height, string title)
    {
        Raylib.SetConfigFlags(flags);
        RaylibLog.WindowOpening = true;
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            RaylibLog.WindowOpening = false;
        }

        if (!Raylib.IsWindowReady())
        {
            string reason = RaylibLog.FirstMessage is { } first ? $" ({first})" : string.Empty;
            throw new InvalidOperationException($"Could not open a window: no display, or no OpenGL 3.3 driver{reason}.");
        }
    }

    public static void HandleKeys()
    {
        if (KeyPresses.WasPressed(KeyboardKey.F11))
        {
            // Borderless at the screen's own resolution: no video mode switch, the game adapts its shape.
            Raylib.ToggleBorderlessWindowed();
        }

        if (KeyPresses.WasPressed(KeyboardKey.F3))
        {
            FrameRenderer.ToggleDebugOverlay();
        }
    }

    /// <summary>Whether there is a display to open a window on.</summary>
    public static bool HasDisplay()
    {
        using var display = DisplayHold.Connect();
        return display.Reachable;
    }

    /// <summary>The game's mark: a watcher's yellow view cone on a night-blue disc.</summary>
    private static void SetIcon()
    {
        const int size = 64;
        Image icon = Raylib.GenImageColor(size, size, new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.ImageDrawCircle(ref icon, size / 2, size / 2, size / 2 - 1, new Raylib_cs.Color(28, 34, 58, 255));
        Raylib.ImageDrawTriangle(
            ref icon,
            new System.Numerics.Vector2(size * 0.5f, size * 0.78f),
            new System.Numerics.Vector2(size * 0.82f, size * 0.22f),
            new System.Numerics.Vector2(size * 0.18f, size * 0.22f),
            new Raylib_cs.Color(255, 216, 74, 255));
        Raylib.ImageDrawCircle(ref icon, size / 2, (int)(size * 0.78f), size / 9, new Raylib_cs.Color(247, 242, 235, 255));
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    private static ScreenArea[] Screens()
    {
        var screens = new ScreenArea[Math.Max(0, Raylib.GetMonitorCount())];
        for (int i = 0; i < screens.Length; i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            screens[i] = new ScreenArea((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }

        return screens;
    }

    private static (int Width, int Height) FitToScreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor);
        int screenHeight = Raylib.GetMonitorHeight(monitor);
        var (w, h) = WindowSizing.FitPortrait(screenWidth, screenHeight);
        Raylib.SetWindowSize(w, h);
        if (screenWidth > 0 && screenHeight > 0)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (screenWidth - w) / 2, (int)origin.Y + (screenHeight - h) / 2);
        }

        return (w, h);
    }
}
