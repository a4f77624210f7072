using System.Runtime.InteropServices;

namespace CountDots.Tests.Window;

/// <summary>
/// Sends a window the close request a window manager sends when its close button is clicked: a WM_PROTOCOLS
/// client message carrying WM_DELETE_WINDOW.
/// </summary>
public static class X11CloseRequest
{
    private const int ClientMessage = 33;
    private const long NoEventMask = 0;

    [StructLayout(LayoutKind.Sequential)]
    private struct XClientMessageEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public nuint window;
        public nuint message_type;
        public int format;
        public long l0, l1, l2, l3, l4;
    }

    // XEvent is a union of 24 longs; the message is padded to that size.
    [StructLayout(LayoutKind.Explicit, Size = 24 * 8)]
    private struct XEvent
    {
        [FieldOffset(0)] public XClientMessageEvent client;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern nuint XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] private static extern int XSendEvent(IntPtr display, nuint window, bool propagate, long mask, ref XEvent ev);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);

    /// <summary>Asks the window with the X id <paramref name="windowId"/> (decimal, as xdotool prints it) to close.</summary>
    public static void Send(string windowId)
    {
        var display = XOpenDisplay(null);
        if (display == IntPtr.Zero) throw new InvalidOperationException("the X display could not be opened");
        try
        {
            var window = nuint.Parse(windowId);
            var ev = new XEvent();
            ev.client.type = ClientMessage;
            ev.client.display = display;
            ev.client.window = window;
            ev.client.message_type = XInternAtom(display, "WM_PROTOCOLS", false);
            ev.client.format = 32;
            ev.client.l0 = (long)XInternAtom(display, "WM_DELETE_WINDOW", false);
            ev.client.l1 = 0; // CurrentTime
            if (XSendEvent(display, window, false, NoEventMask, ref ev) == 0) throw new InvalidOperationException("the close request could not be sent");
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }
}
