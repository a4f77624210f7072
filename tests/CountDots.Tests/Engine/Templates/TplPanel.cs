using System.Numerics;
using CountDots.Engine;

namespace CountDots.Tests.Engine.Templates;

/// <summary>A component with one setting of every kind a template can give.</summary>
public sealed class TplPanel : Component
{
    public SceneObject? target;
    public TplButton? button;
    public List<int> numbers = [];
    public TplMood mood;
    public Color tint;
    public Vector2 offset;
    public TplStyle? style;
    public List<TplButton?> buttons = [];

    [Setting]
    private int secret = 0;

    public int Secret => secret;
}
