using CountDots.Game;

namespace CountDots.Tests.Game.UI;

/// <summary>A second concrete window, for stacks of two.</summary>
public sealed class WindowB : ProbeWindow
{
    public static string UIPath => "test/winB";

    public static WindowB? inst => WindowInstance<WindowB>.Get(UIPath, w => { w.Tag = "B"; w.Wire(); });
}
