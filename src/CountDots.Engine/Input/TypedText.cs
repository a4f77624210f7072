using System.Text;

namespace CountDots.Engine;

/// <summary>
/// The characters typed on the keyboard, as the window's text input gives them (after the keyboard layout and
/// any input method), for the few places that take a name. The host hands them in; a reader takes all that
/// wait. Nothing is kept past the end of the runtime.
/// </summary>
public static class TypedText
{
    private static readonly object Gate = new();
    private static readonly StringBuilder Pending = new();

    // Keys typed while nothing reads them (the whole of a play session) are not kept beyond this.
    private const int MaxPending = 256;

    static TypedText()
    {
        Runtime.RegisterReset(static () =>
        {
            lock (Gate) Pending.Clear();
        });
    }

    /// <summary>Queues one typed character (a Unicode code point).</summary>
    public static void Deliver(int codepoint)
    {
        if (codepoint < 0x20 || codepoint == 0x7F || codepoint > 0x10FFFF || (codepoint >= 0xD800 && codepoint <= 0xDFFF)) return;
        lock (Gate)
        {
            if (Pending.Length >= MaxPending) return;
            if (codepoint < 0x10000) Pending.Append((char)codepoint);
            else Pending.Append(char.ConvertFromUtf32(codepoint));
        }
    }

    /// <summary>Moves what was typed since the last take to <paramref name="into"/>; false when nothing was.</summary>
    public static bool TakeInto(StringBuilder into)
    {
        lock (Gate)
        {
            if (Pending.Length == 0) return false;
            into.Append(Pending);
            Pending.Clear();
            return true;
        }
    }

    /// <summary>Drops what waits (a name field that opens must not start with earlier keys).</summary>
    public static void Clear()
    {
        lock (Gate) Pending.Clear();
    }
}
