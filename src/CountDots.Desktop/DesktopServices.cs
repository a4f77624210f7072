using CountDots.Desktop.Native;
using CountDots.Engine;

namespace CountDots.Desktop;

/// <summary>The desktop's stand-ins for what a phone offers: opening addresses and the clipboard.</summary>
public static class DesktopServices
{
    /// <summary>
    /// Installs the checked URL opener over the desktop's handler, and the window's clipboard, into the
    /// services of a runtime just started; one that has either installed already is an error, not overwritten.
    /// </summary>
    public static void Install(RuntimeServices services)
    {
        services.UrlOpener.Install(new CheckedUrlOpener(new DesktopUrlLauncher()));
        services.Clipboard.Install(new RaylibClipboard());
    }
}
