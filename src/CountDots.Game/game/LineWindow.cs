namespace CountDots.Game;

/// <summary>The play screen: the dot-linking game, home, previous and next, and the voice tab.</summary>
public class LineWindow : Window
{
    public static string UIPath = "linewindow";

    public static LineWindow? inst => WindowInstance<LineWindow>.Get(UIPath);

    /// <summary>Chosen voice tab: 0 Mandarin, 1 Cantonese, 2 English.</summary>
    public int tabIndex;

    public LinkPointGame? game;

    /// <summary>Opens the play screen on the first level of category <paramref name="v"/>.</summary>
    public void SetDataAndShow(LinkPointManager.LinkType v) => SetDataAndShow(v, 0);

    /// <summary>Opens the play screen on level <paramref name="index"/> of category <paramref name="v"/>.</summary>
    public void SetDataAndShow(LinkPointManager.LinkType v, int index) { }
}
