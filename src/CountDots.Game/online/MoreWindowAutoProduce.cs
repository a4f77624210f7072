using CountDots.Engine;

namespace CountDots.Game;

/// <summary>Binds the more-games window's controls to the children of its template.</summary>
public class MoreWindowAutoProduce : Window
{
    [Transient]
    public TavClickComponent? btnClose;

    [Transient]
    public ListView? sv;

    public override void DoInit()
    {
        btnClose = SceneObject.Find("top/btnCloseR")?.GetComponent<TavClickComponent>();
        sv = SceneObject.Find("sv")?.GetComponent<ListView>();
    }
}
