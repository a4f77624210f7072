namespace CountDots.Game;

/// <summary>The main menu: one big button per picture category, the picture book, rating, more games, sound.</summary>
public class LineZhuWindow : Window
{
    public static string UIPath = "linezhuwindow";

    public static LineZhuWindow? inst => WindowInstance<LineZhuWindow>.Get(UIPath);
}
