namespace CountDots.Game;

/// <summary>The more-games window: the studio's other apps, each with its icon and an install button.</summary>
public class MoreGameWindow : Window
{
    public static string UIPath = "morewindow";

    public static MoreGameWindow? inst => WindowInstance<MoreGameWindow>.Get(UIPath);
}
