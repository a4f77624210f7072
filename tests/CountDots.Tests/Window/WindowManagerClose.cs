/*
 * Opens its own connection to the X server, builds one client message and sends it to the window
 * given by its decimal id. The connection lives for a single Request call and is closed even when
 * sending fails. The window's program decides how to react, so a caller must still wait for it to
 * close.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace CountDots.Tests.Window;

/// <summary>
/// Asks a window to close the way a window manager's close button does (a WM_DELETE_WINDOW message), which
/// works without any window manager running, as under Xvfb.
/// </summary>
internal static unsafe class WindowManagerClose
{
    private const int ClientMessage = 33;

    /// <summary>
    /// Offsets follow Xlib's 64-bit layout, where longs take eight bytes and pointers are aligned
    /// to eight. The size is that of the whole XEvent union, 24 × 8 = 192 bytes, because Xlib takes
    /// a pointer to the union.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
        [FieldOffset(64)] public long Data1;
    }

    public static void Request(string windowId)
    {
        // Parsed before the display is opened, so a malformed id throws with no connection to
        // release.
        ulong window = ulong.Parse(windowId, CultureInfo.InvariantCulture);
        var display = XOpenDisplay(null);
        if (display == IntPtr.Zero) throw new InvalidOperationException("the X display did not open");
        try
        {
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                SendEvent = 1,
                Display = display,
                Window = window,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", 0),
                Format = 32,
                Data0 = (long)XInternAtom(display, "WM_DELETE_WINDOW", 0),
            };
            // With an empty event mask the server delivers the event to the client that created
            // the window. Zero means Xlib could not encode the event.
            if (XSendEvent(display, window, 0, 0, &message) == 0) throw new InvalidOperationException("XSendEvent failed");
            // XSendEvent only queues the request; flushing pushes it out to the server.
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(byte* name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, ulong window, int propagate, long eventMask, ClientMessageEvent* e);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);
}
