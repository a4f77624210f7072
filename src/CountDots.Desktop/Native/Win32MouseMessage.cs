namespace CountDots.Desktop.Native;

/// <summary>
/// Reads the left button's and the cursor's window messages (WM_MOUSEMOVE, WM_LBUTTONDOWN/UP/DBLCLK): what
/// happened and where, in client coordinates. Those are signed 16-bit values, negative left of or above the
/// window: a press keeps the mouse captured, so its release can arrive from outside.
/// </summary>
internal static class Win32MouseMessage
{
    public const uint MouseMove = 0x0200;
    public const uint LeftButtonDown = 0x0201;
    public const uint LeftButtonUp = 0x0202;
    public const uint LeftButtonDoubleClick = 0x0203;

    /// <summary>What a message means for the pointer.</summary>
    public enum Kind
    {
        None,
        Move,
        Press,
        Release,
    }

    /// <summary>The pointer's part of <paramref name="message"/>, with the place packed in <paramref name="lParam"/>.</summary>
    public static Kind Read(uint message, nint lParam, out int x, out int y)
    {
        x = (short)(lParam & 0xFFFF);
        y = (short)((lParam >> 16) & 0xFFFF);
        return message switch
        {
            MouseMove => Kind.Move,
            // A second press soon after the first comes as a double click when the window class asks for them.
            LeftButtonDown or LeftButtonDoubleClick => Kind.Press,
            LeftButtonUp => Kind.Release,
            _ => Kind.None,
        };
    }

    /// <summary>Sends the pointer's part of a message to <paramref name="queue"/>; false when it has none.</summary>
    public static bool Deliver(uint message, nint lParam, WindowInputQueue queue)
    {
        var kind = Read(message, lParam, out int x, out int y);
        if (kind == Kind.None) return false;
        queue.Cursor(x, y);
        if (kind != Kind.Move) queue.Button(kind == Kind.Press);
        return true;
    }
}
