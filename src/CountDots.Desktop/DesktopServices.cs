using CountDots.Desktop.Native;
using CountDots.Engine;

namespace CountDots.Desktop;

/// <summary>The desktop's stand-ins for what a phone offers: opening addresses, the clipboard and reading a parent's own pictures.</summary>
public static class DesktopServices
{
    /// <summary>
    /// Installs the checked URL opener over the desktop's handler, the window's clipboard and the picture decoder, into the
    /// services of a runtime just started; one that has either installed already is an error, not overwritten.
    /// </summary>
    public static void Install(RuntimeServices services)
    {
        services.UrlOpener.Install(new CheckedUrlOpener(new DesktopUrlLauncher()));
        services.Clipboard.Install(new RaylibClipboard());
        services.Pictures.Install(new SkiaPictureDecoder());
    }
}
