using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>Gives a top bar more height on long screens, once per enabling.</summary>
public class UITopAdapter : Component
{
    public bool isOnlyIos = true;
    public int normalHeight;
    public int adpateHeight = 80;
    public float needAdapteWHRate = 0.5f;
    public RectTransform? target;

    [Transient]
    public bool isSeted;

    public bool isNormalDevice => ScreenShape.IsNormal(isOnlyIos, needAdapteWHRate);

    protected override void BecameEnabled() => isSeted = false;

    protected override void Step()
    {
        if (isSeted) return;
        isSeted = true;
        if (RectTransform != null) target = RectTransform;
        if (!target.Exists()) return;
        var size = target!.SizeDelta;
        target.SizeDelta = new Vector2(size.X, isNormalDevice ? normalHeight : adpateHeight);
    }

    /// <summary>Authoring aid: a black bar hanging from the top edge.</summary>
    public void AutoSet()
    {
        var rt = target.Exists() ? target! : RectTransform;
        if (rt == null) return;
        if (rt.SceneObject.GetComponent<Image>() == null) rt.SceneObject.AddComponent<Image>().Color = Color.Black;
        rt.Pivot = new Vector2(rt.Pivot.X, 1f);
    }
}
