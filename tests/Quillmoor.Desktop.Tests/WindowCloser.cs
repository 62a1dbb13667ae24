using System.Runtime.InteropServices;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// Asks a window to close as a window manager's close button does: a WM_DELETE_WINDOW message
/// sent to the window's own client. xdotool of this age can only destroy a window outright.
/// </summary>
internal static partial class WindowCloser
{
    private const int ClientMessage = 33;
    private const string Xlib = "libX11.so.6";

    public static void RequestClose(string window)
    {
        nint display = XOpenDisplay(0);
        if (display == 0)
        {
            throw new InvalidOperationException("No X display to send the close request on.");
        }

        try
        {
            var message = new XClientMessageEvent
            {
                Type = ClientMessage,
                Window = ulong.Parse(window, System.Globalization.CultureInfo.InvariantCulture),
                MessageType = (ulong)XInternAtom(display, "WM_PROTOCOLS", 0),
                Format = 32,
                Data0 = XInternAtom(display, "WM_DELETE_WINDOW", 0),
            };
            if (XSendEvent(display, (nint)message.Window, 0, 0, ref message) == 0)
            {
                throw new InvalidOperationException($"The close request to window {window} was not sent.");
            }

            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport(Xlib)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Xlib)]
    private static partial int XSendEvent(nint display, nint window, int propagate, nint eventMask, ref XClientMessageEvent message);

    [LibraryImport(Xlib)]
    private static partial int XFlush(nint display);

    [LibraryImport(Xlib)]
    private static partial int XCloseDisplay(nint display);

    // An XEvent is a union of 24 longs; the client message is laid out at its start.
    [StructLayout(LayoutKind.Explicit, Size = 24 * 8)]
    private struct XClientMessageEvent
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(32)]
        public ulong Window;

        [FieldOffset(40)]
        public ulong MessageType;

        [FieldOffset(48)]
        public int Format;

        [FieldOffset(56)]
        public nint Data0;
    }
}
