namespace CountDots.Game;

/// <summary>The play screen: the dot-linking game, home, previous and next, and the voice tab.</summary>
public class LineWindow : Window
{
    public static string UIPath = "linewindow";

    public static LineWindow? inst => WindowInstance<LineWindow>.Get(UIPath);

    /// <summary>Chosen voice tab: 0 Mandarin, 1 Cantonese, 2 English.</summary>
    public int tabIndex;
}
