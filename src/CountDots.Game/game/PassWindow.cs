using CountDots.Engine;

namespace CountDots.Game;

/// <summary>The level-complete screen: the picture and its name, stars, balloons, next, home and the book.</summary>
public class PassWindow : Window
{
    public static string UIPath = "passwindow";

    public static PassWindow? inst => WindowInstance<PassWindow>.Get(UIPath);

    public void SetDataAndShow(Action? onNext, Sprite? sp, string? nam, int _type, int _tid) { }
}
