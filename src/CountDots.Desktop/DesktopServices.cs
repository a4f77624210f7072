using CountDots.Desktop.Native;
using CountDots.Engine;

namespace CountDots.Desktop;

/// <summary>The desktop's stand-ins for what a phone offers: opening addresses and the clipboard.</summary>
public static class DesktopServices
{
    /// <summary>Installs the checked URL opener over the desktop's handler, and the window's clipboard.</summary>
    public static void Install()
    {
        UrlOpener.Current = new CheckedUrlOpener(new DesktopUrlLauncher());
        Clipboard.Current = new RaylibClipboard();
    }
}
