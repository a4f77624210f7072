namespace CountDots.Game;

/// <summary>The picture book: one category at a time, owned pictures in colour, the others as "???".</summary>
public class LllBookWindow : Window
{
    public static string UIPath = "lllbookwindow";

    public static bool IsOpenShowAds;

    public static LllBookWindow? inst => WindowInstance<LllBookWindow>.Get(UIPath);
}
