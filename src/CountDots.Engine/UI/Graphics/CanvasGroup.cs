namespace CountDots.Engine.UI;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies down the tree, <see cref="BlocksRaycasts"/> off lets
/// pointers pass through it, <see cref="Interactable"/> off makes its controls ignore presses and clicks.
/// <see cref="IgnoreParentGroups"/> starts afresh instead of combining with enclosing groups.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree, 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>True unless an enabled group on the object or above says otherwise.</summary>
    public static bool AllowsInteraction(SceneObject so)
    {
        for (var o = so; o != null; o = o.Parent)
        {
            int count = o.ComponentCount;
            for (int i = 1; i < count; i++)
            {
                if (o.GetComponentAt(i) is CanvasGroup g && g.Enabled && !g.IsDestroyed)
                {
                    if (!g.Interactable) return false;
                    if (g.IgnoreParentGroups) return true;
                }
            }
        }
        return true;
    }
}
