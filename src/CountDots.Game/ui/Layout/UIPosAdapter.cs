using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>Moves a rect's top edge down on long screens (where a notch or rounded corner may sit), once per enabling.</summary>
public class UIPosAdapter : Component
{
    public bool isOnlyIos = true;
    public int normalTop;
    public int adpateTop = 80;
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
        var offset = target!.OffsetMax;
        target.OffsetMax = new Vector2(offset.X, -(isNormalDevice ? normalTop : adpateTop));
    }
}
