using CountDots.Game;

namespace CountDots.Tests.Game.UI;

/// <summary>A concrete window made the way every screen is made: from its template on first use of <see cref="inst"/>.</summary>
public sealed class WindowA : ProbeWindow
{
    public static string UIPath => "test/winA";

    public static WindowA? inst => WindowInstance<WindowA>.Get(UIPath, w => { w.Tag = "A"; w.Wire(); });
}
