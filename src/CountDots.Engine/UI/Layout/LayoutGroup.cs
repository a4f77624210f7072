using System.Numerics;
using CountDots.Engine.Rendering;

namespace CountDots.Engine.UI;

/// <summary>
/// Places the active children of its rect (those not ignoring layout). It first measures, from the children
/// up (<see cref="CalculateLayoutInputHorizontal"/>), then places, from the parent down; widths before
/// heights. It reports its own minimum, preferred and flexible sizes to the layout above it.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private RectOffset _padding = new();
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;

    /// <summary>The children this group places, gathered by the last measuring pass.</summary>
    protected readonly List<RectTransform> rectChildren = new();

    public RectOffset Padding
    {
        get => _padding;
        set { _padding = value ?? new RectOffset(); LayoutRebuilder.MarkAllDirty(); }
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set { _childAlignment = value; LayoutRebuilder.MarkAllDirty(); }
    }

    public float MinWidth => _totalMin.X;

    public float PreferredWidth => _totalPreferred.X;

    public float FlexibleWidth => _totalFlexible.X;

    public float MinHeight => _totalMin.Y;

    public float PreferredHeight => _totalPreferred.Y;

    public float FlexibleHeight => _totalFlexible.Y;

    public int LayoutPriority => 0;

    /// <summary>Gathers the children and measures widths; derived groups call the base first.</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildren.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child is not RectTransform rt || !child.SceneObject.ActiveSelf || child.IsDestroyed) continue;
            if (LayoutUtility.IgnoresLayout(rt)) continue;
            rectChildren.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;

    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0)
        {
            _totalMin.X = totalMin;
            _totalPreferred.X = totalPreferred;
            _totalFlexible.X = totalFlexible;
        }
        else
        {
            _totalMin.Y = totalMin;
            _totalPreferred.Y = totalPreferred;
            _totalFlexible.Y = totalFlexible;
        }
    }

    /// <summary>Size of this group's rect along an axis.</summary>
    protected float RectSize(int axis)
    {
        var s = RectTransform!.Rect.size;
        return axis == 0 ? s.X : s.Y;
    }

    /// <summary>0 for left or top, 0.5 for centre, 1 for right or bottom.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? ((int)_childAlignment % 3) * 0.5f : ((int)_childAlignment / 3) * 0.5f;

    /// <summary>Offset of the first child when the children need <paramref name="requiredSpaceWithoutPadding"/>.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        float surplus = RectSize(axis) - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child <paramref name="pos"/> from the left (axis 0) or top (axis 1) edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos)
    {
        float size = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
        Place(child, axis, pos, size, setSize: false);
    }

    /// <summary>Places and sizes a child along an axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size) =>
        Place(child, axis, pos, size, setSize: true);

    private static void Place(RectTransform child, int axis, float pos, float size, bool setSize)
    {
        var amin = child.AnchorMin;
        var amax = child.AnchorMax;
        var sd = child.SizeDelta;
        var ap = child.AnchoredPosition;
        var pivot = child.Pivot;
        if (axis == 0)
        {
            amin.X = amax.X = 0f;
            if (setSize) sd.X = size;
            ap.X = pos + size * pivot.X;
        }
        else
        {
            amin.Y = amax.Y = 1f;
            if (setSize) sd.Y = size;
            ap.Y = -pos - size * (1f - pivot.Y);
        }
        child.AnchorMin = amin;
        child.AnchorMax = amax;
        child.SizeDelta = sd;
        child.AnchoredPosition = ap;
    }

    protected override void BecameEnabled() => UILayout.Register(this);

    protected override void BecameDisabled() => UILayout.Unregister(this);

    /// <summary>Asks for a new layout pass after a setting changed.</summary>
    protected static void SetDirty() => LayoutRebuilder.MarkAllDirty();
}
