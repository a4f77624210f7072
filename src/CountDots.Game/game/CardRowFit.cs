using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Keeps a stretched row of cards in its drawn proportions on narrow screens. Where the row's area is at least
/// <see cref="designWidth"/> wide it is left as laid out (the cards widen with the screen); where it is narrower
/// (a 4:3 or 5:4 window) the row is laid out at the design width, on an area grown by the same factor in both
/// directions, and scaled down into the area, so the cards shrink as a whole instead of becoming thin strips.
/// </summary>
public class CardRowFit : Component
{
    /// <summary>The narrowest width, in canvas units, at which the row still lays out at its own scale.</summary>
    public float designWidth = 1632f;

    private RectTransform? _rect;
    private Vector2 _offsetMin, _offsetMax;
    private Vector2 _parentSize = new(-1f, -1f);

    /// <summary>The scale now applied (1 on wide screens).</summary>
    public float scale { get; private set; } = 1f;

    protected override void Started()
    {
        _rect = SceneObject.GetComponent<RectTransform>();
        if (_rect == null) return;
        _offsetMin = _rect.OffsetMin;
        _offsetMax = _rect.OffsetMax;
        Refit();
    }

    protected override void Step() => Refit();

    /// <summary>Fits at once if the parent's size changed since the last fit.</summary>
    public void Refit()
    {
        if (_rect == null) return;
        var parentSize = _rect.ParentRect.size;
        if (parentSize == _parentSize) return;
        _parentSize = parentSize;
        var area = AreaSize(parentSize);
        scale = FitScale(area.X, designWidth);
        // Grown symmetrically about the area's centre, so the scaled row covers exactly the area.
        var grow = (area / scale - area) * 0.5f;
        _rect.OffsetMin = _offsetMin - grow;
        _rect.OffsetMax = _offsetMax + grow;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The factor that brings a row of <paramref name="designWidth"/> into <paramref name="areaWidth"/>; never above 1.</summary>
    public static float FitScale(float areaWidth, float designWidth) =>
        areaWidth <= 0f || designWidth <= 0f || areaWidth >= designWidth ? 1f : areaWidth / designWidth;

    // The area the row's own anchors and offsets give it within a parent of this size.
    private Vector2 AreaSize(Vector2 parentSize)
    {
        var anchored = (_rect!.AnchorMax - _rect.AnchorMin) * parentSize;
        return anchored + _offsetMax - _offsetMin;
    }
}
