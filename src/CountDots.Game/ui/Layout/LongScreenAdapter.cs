using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// A rect adapter for long screens (where a notch or rounded corner may sit): on its first frame after each
/// enabling it sets one measure of its target by the screen's shape.
/// </summary>
public abstract class LongScreenAdapter : Component
{
    public bool isOnlyIos = true;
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
        Adapt(target!, isNormalDevice);
    }

    /// <summary>Sets the measure for a normal (<paramref name="normal"/>) or a long screen.</summary>
    protected abstract void Adapt(RectTransform rect, bool normal);
}
