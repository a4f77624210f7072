/*
 * Completes the host's InstallText hook, which its constructor calls after the window opens.
 */
using CountDots.Desktop.Text;
using CountDots.Engine.UI;

namespace CountDots.Desktop;

public sealed partial class DesktopHost
{
    static partial void InstallText(SkiaTextRenderer text) => TextSystem.Renderer = text;
}
