using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Presses of the primary mouse button as the X server sees them, through a second Xlib
/// connection of our own that listens to XInput2 raw button events on the root window. Unlike
/// the window's own button events, every one of these arrives, however quickly the button
/// goes down and up again between two frames. Null from <see cref="Shared"/> where there is no
/// X display, no Xlib or no XInput 2.1: the caller then reads raylib's button alone.
/// </summary>
internal sealed unsafe class X11RawButtons
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int PrimaryButton = 1;

    // An XEvent is a union of 24 longs.
    private const int EventSize = 24 * 8;

    private readonly nint display;
    private readonly int opcode;
    private readonly byte[] buttonMap;
    private readonly delegate* unmanaged<nint, int> pending;
    private readonly delegate* unmanaged<nint, byte*, int> nextEvent;
    private readonly delegate* unmanaged<nint, byte*, int> getEventData;
    private readonly delegate* unmanaged<nint, byte*, void> freeEventData;

    [ProcessWide("the one connection of the process, kept until it exits")]
    private static bool opened;

    [ProcessWide("the one connection of the process, kept until it exits")]
    private static X11RawButtons? shared;

    private X11RawButtons(nint xlib, nint display, int opcode, byte[] buttonMap)
    {
        this.display = display;
        this.opcode = opcode;
        this.buttonMap = buttonMap;
        pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XPending");
        nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(xlib, "XNextEvent");
        getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(xlib, "XGetEventData");
        freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(xlib, "XFreeEventData");
    }

    /// <summary>The button is down as far as these events tell (a release not yet seen).</summary>
    public bool Held { get; private set; }

    /// <summary>
    /// The one connection of the process, opened on first use and kept until it exits: windows
    /// come and go (tests open many), the connection need not.
    /// </summary>
    public static X11RawButtons? Shared
    {
        get
        {
            if (!opened)
            {
                opened = true;
                shared = TryOpen();
            }

            return shared;
        }
    }

    private static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)
            || !NativeLibrary.TryLoad("libX11.so.6", out nint xlib))
        {
            return null;
        }

        if (!NativeLibrary.TryLoad("libXi.so.6", out nint xi))
        {
            NativeLibrary.Free(xlib);
            return null;
        }

        nint display = 0;
        try
        {
            display = Connect(xlib, name);
            if (display != 0 && Select(xlib, xi, display, out int opcode))
            {
                var buttons = new X11RawButtons(xlib, display, opcode, ButtonMap(xlib, display));
                display = 0;
                return buttons;
            }
        }
        catch (EntryPointNotFoundException)
        {
            // An Xlib or libXi without what we need: raylib's buttons alone.
        }
        finally
        {
            if (display != 0)
            {
                ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XCloseDisplay"))(display);
            }
        }

        NativeLibrary.Free(xi);
        NativeLibrary.Free(xlib);
        return null;
    }

    /// <summary>
    /// Takes every event that arrived since the last call, once a frame. Returns the presses of
    /// the primary button among them; <paramref name="countPresses"/> false drops them (the
    /// window is not focused or the pointer is elsewhere) while still following the button.
    /// </summary>
    public int Drain(bool countPresses)
    {
        int presses = 0;
        byte* e = stackalloc byte[EventSize];
        while (pending(display) > 0)
        {
            nextEvent(display, e);
            // XGenericEventCookie: type at 0, extension at 32, evtype at 36, data at 48.
            if (*(int*)e != GenericEvent || *(int*)(e + 32) != opcode || getEventData(display, e) == 0)
            {
                continue;
            }

            int type = *(int*)(e + 36);
            byte* raw = *(byte**)(e + 48);
            // XIRawEvent: detail (the physical button) at 56.
            int button = Logical(*(int*)(raw + 56));
            freeEventData(display, e);
            if (button != PrimaryButton)
            {
                continue;
            }

            if (type == XIRawButtonPress)
            {
                Held = true;
                if (countPresses)
                {
                    presses++;
                }
            }
            else if (type == XIRawButtonRelease)
            {
                Held = false;
            }
        }

        return presses;
    }

    private static nint Connect(nint xlib, string name)
    {
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(xlib, "XOpenDisplay");
        nint utf8 = Marshal.StringToCoTaskMemUTF8(name);
        try
        {
            return open(utf8);
        }
        finally
        {
            Marshal.FreeCoTaskMem(utf8);
        }
    }

    private static bool Select(nint xlib, nint xi, nint display, out int opcode)
    {
        opcode = 0;
        var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(xlib, "XQueryExtension");
        var rootWindow = (delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(xlib, "XDefaultRootWindow");
        var sync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(xlib, "XSync");
        var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        var selectEvents = (delegate* unmanaged<nint, nuint, XIEventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");

        int op, firstEvent, firstError;
        fixed (byte* extension = "XInputExtension\0"u8)
        {
            if (queryExtension(display, extension, &op, &firstEvent, &firstError) == 0)
            {
                return false;
            }
        }

        // Raw events reach a client that selects them on the root window from version 2.1 on;
        // the server must hear which version we speak before the selection.
        int major = 2, minor = 2;
        if (queryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
        {
            return false;
        }

        byte* bits = stackalloc byte[3];
        bits[0] = bits[1] = bits[2] = 0;
        bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        // Master devices only: every click once, whichever mouse or touchpad made it.
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 3, Mask = bits };
        if (selectEvents(display, rootWindow(display), &mask, 1) != 0)
        {
            return false;
        }

        sync(display, 0);
        opcode = op;
        return true;
    }

    // Raw events carry the physical button; a left-handed mapping makes another one primary.
    private static byte[] ButtonMap(nint xlib, nint display)
    {
        var getMapping = (delegate* unmanaged<nint, byte*, int, int>)NativeLibrary.GetExport(xlib, "XGetPointerMapping");
        var map = new byte[32];
        fixed (byte* m = map)
        {
            int count = getMapping(display, m, map.Length);
            return count > 0 ? map[..Math.Min(count, map.Length)] : [];
        }
    }

    private int Logical(int physical) =>
        physical >= 1 && physical <= buttonMap.Length ? buttonMap[physical - 1] : physical;

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }
}
