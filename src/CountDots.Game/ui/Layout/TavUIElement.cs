using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Authoring marker on a child of a screen template: names the component class and field a binding class
/// should declare for it. It does nothing at run time.
/// </summary>
public class TavUIElement : Component
{
    public string ComponentClassName = nameof(SceneObject);
    public string ComponentName = "";
}
