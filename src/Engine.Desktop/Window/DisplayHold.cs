using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// A connection of our own to the X display, made before raylib opens the window and held until
/// it has. An X server resets itself when its last client leaves, and refuses connections while
/// it does: a look at the display that let go again at once could make raylib's own connection,
/// a moment later, fail. Other systems always have their own display and hold nothing.
/// </summary>
internal sealed unsafe class DisplayHold : IDisposable
{
    private readonly nint xlib;
    private readonly nint connection;

    private DisplayHold(bool reachable, nint xlib = 0, nint connection = 0)
    {
        Reachable = reachable;
        this.xlib = xlib;
        this.connection = connection;
    }

    /// <summary>Whether there is a display to open a window on.</summary>
    public bool Reachable { get; }

    public static DisplayHold Connect()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayHold(true);
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return new DisplayHold(false);
        }

        return TryConnect(display) ?? new DisplayHold(LocalSocketExists(display));
    }

    /// <summary>Without Xlib to ask: a local display ":N" listens on a socket named after its number; remote ones are taken on trust.</summary>
    private static bool LocalSocketExists(string display)
    {
        if (display[0] != ':')
        {
            return true;
        }

        int dot = display.IndexOf('.', StringComparison.Ordinal);
        string number = dot < 0 ? display[1..] : display[1..dot];
        return File.Exists(Path.Combine("/tmp/.X11-unix", "X" + number));
    }

    /// <summary>Connects to the display; null when Xlib itself is missing.</summary>
    private static DisplayHold? TryConnect(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint xlib))
        {
            return null;
        }

        if (!NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out nint open) || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out _))
        {
            NativeLibrary.Free(xlib);
            return null;
        }

        nint name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            // A display server just started may refuse the first connection: ask a few times.
            for (int attempt = 0; attempt < 3; attempt++)
            {
                nint connection = ((delegate* unmanaged<nint, nint>)open)(name);
                if (connection != 0)
                {
                    return new DisplayHold(true, xlib, connection);
                }

                Thread.Sleep(50);
            }
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }

        NativeLibrary.Free(xlib);
        return new DisplayHold(false);
    }

    public void Dispose()
    {
        if (connection != 0)
        {
            ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XCloseDisplay"))(connection);
            NativeLibrary.Free(xlib);
        }
    }
}
