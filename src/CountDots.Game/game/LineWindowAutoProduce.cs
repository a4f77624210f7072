using CountDots.Engine;

namespace CountDots.Game;

/// <summary>The play screen's children, found by their paths under the window's root.</summary>
public class LineWindowAutoProduce : Window
{
    [Transient]
    public TavClickComponent? btnHome;

    [Transient]
    public TavTab? Tab;

    /// <summary>Covers the screen and swallows every tap while a finished level runs its end.</summary>
    [Transient]
    public SceneObject? unSelecteFg;

    [Transient]
    public TavClickComponent? btn_right;

    [Transient]
    public TavClickComponent? btn_left;

    [Transient]
    public LinkPointGame? game;

    protected void BindChildren()
    {
        btnHome = Find<TavClickComponent>("top/btnHome");
        Tab = Find<TavTab>("top/Tab");
        unSelecteFg = SceneObject.Find("Image");
        btn_right = Find<TavClickComponent>("btn_right");
        btn_left = Find<TavClickComponent>("btn_left");
        game = Find<LinkPointGame>("game");
    }

    private T? Find<T>(string path) where T : Component
    {
        var found = SceneObject.Find(path)?.GetComponent<T>();
        if (found == null) Log.Error($"{LineWindow.UIPath}: no {typeof(T).Name} at '{path}'");
        return found;
    }
}
