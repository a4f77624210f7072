using CountDots.Engine;

namespace CountDots.Game;

/// <summary>The picture book's bound children: the home button, the category tabs and the list of cards.</summary>
public class LllBookWindowAutoProduce : Window
{
    [Transient] public TavClickComponent? btnHome;
    [Transient] public TavTab? Tab;
    [Transient] public ListView? listView;

    public override void DoInit()
    {
        btnHome = Child<TavClickComponent>("top/btnHome");
        Tab = Child<TavTab>("Tab");
        listView = Child<ListView>("listView");
    }

    private T? Child<T>(string path) where T : Component => Transform.Find(path)?.SceneObject.GetComponent<T>();
}
