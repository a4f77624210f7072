using CountDots.Engine;
using Raylib_cs;

namespace CountDots.Desktop.Native;

/// <summary>The window system's clipboard through raylib; there is none before the window is open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetClipboardText(text);
        return true;
    }
}
