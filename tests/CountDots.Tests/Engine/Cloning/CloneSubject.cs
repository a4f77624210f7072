using CountDots.Engine;
using CountDots.Tests.Engine.Templates;

namespace CountDots.Tests.Engine.Cloning;

/// <summary>Settings of every kind a clone must copy, remap or leave out.</summary>
public sealed class CloneSubject : Component
{
    public SceneObject? inside;
    public SceneObject? outside;
    public TplButton? insideButton;
    public Transform? insideTransform;
    public List<SceneObject?> objects = [];
    public int[] numbers = [];
    public CloneStats? stats;
    public Action? onTap;
    public int level;

    [Transient]
    public int runtimeOnly;
}
