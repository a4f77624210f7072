/*
 * Measures and places children in a row or a column for the groups derived from it, through
 * CalcAlongAxis and then SetChildrenAlongAxis, called per axis. Both split into two cases: along
 * the line, child sizes and spacing add up; across it, each child is handled on its own and the
 * largest sets the measure. Measuring stores totals in the base class and placing reads them back
 * to share out the rect, so the order matters. ChildSizes feeds both, which keeps their view of a
 * child the same.
 */
namespace CountDots.Engine.UI;

/// <summary>
/// Lines children up along one axis with <see cref="Spacing"/> between them. Controlling a size makes the
/// group set the children's width or height from what they report (minimum, preferred, then a share of the
/// surplus by flexibility); force-expand gives every child at least flexibility 1.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _forceExpandWidth = true;
    private bool _forceExpandHeight = true;
    private bool _controlWidth = true;
    private bool _controlHeight = true;

    public float Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }

    public bool ChildForceExpandWidth { get => _forceExpandWidth; set { _forceExpandWidth = value; SetDirty(); } }

    public bool ChildForceExpandHeight { get => _forceExpandHeight; set { _forceExpandHeight = value; SetDirty(); } }

    public bool ChildControlWidth { get => _controlWidth; set { _controlWidth = value; SetDirty(); } }

    public bool ChildControlHeight { get => _controlHeight; set { _controlHeight = value; SetDirty(); } }

    /// <summary>Measures along <paramref name="axis"/>; <paramref name="isVertical"/> says which way the children line up.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool control = axis == 0 ? _controlWidth : _controlHeight;
        bool expand = axis == 0 ? _forceExpandWidth : _forceExpandHeight;
        // Totals start at the padding, so a group without children still reports that much.
        float totalMin = combinedPadding;
        float totalPreferred = combinedPadding;
        float totalFlexible = 0f;
        // True when the measured axis runs across the line: widths (axis 0) in a vertical group,
        // heights (axis 1) in a horizontal one.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        for (int i = 0; i < rectChildren.Count; i++)
        {
            ChildSizes(rectChildren[i], axis, control, expand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added a spacing after every child, but gaps lie only between them: minimums 50
        // and 30 with spacing 10 sum to 100, less 10 is 90. An empty group added none, so none is
        // removed.
        if (!alongOtherAxis && rectChildren.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // Placing interpolates from minimum to preferred, so preferred must not be the lower one.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>Places (and sizes, when controlled) the children along <paramref name="axis"/>.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = RectSize(axis);
        bool control = axis == 0 ? _controlWidth : _controlHeight;
        bool expand = axis == 0 ? _forceExpandWidth : _forceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        if (alongOtherAxis)
        {
            float innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = 0; i < rectChildren.Count; i++)
            {
                var child = rectChildren[i];
                ChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
                // A child without flexibility stops at its preferred size, while a flexible one
                // takes the whole inner size: with 200 inside and 80 preferred, that is 80 or 200.
                float required = Math.Clamp(innerSize, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (control)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    // The child keeps its own size and is aligned within its slot: 80 in a slot of
                    // 200, centred, moves by 120 * 0.5 = 60.
                    float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    SetChildAlongAxis(child, axis, start + (required - own) * alignment);
                }
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0f;
        // The totals come from the last CalcAlongAxis on this axis and already include padding, as
        // the rect's size does.
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            // With no flexibility to absorb the surplus, the whole line shifts by the alignment;
            // padding comes off first because GetStartOffset adds it again. Otherwise each unit of
            // flexibility gets an equal share: 60 spare over a total of 3 is 20, so a child with 2
            // grows by 40.
            if (GetTotalFlexibleSize(axis) == 0f) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float minMaxLerp = 0f;
        float totalMin = GetTotalMinSize(axis);
        float totalPreferred = GetTotalPreferredSize(axis);
        // Below the preferred total, children shrink in step: minimum 100, preferred 200 and size
        // 150 give 0.5, putting each child halfway between its two sizes. Equal totals would
        // divide by zero, and 0 is right for them as no child has a range to cover.
        if (totalMin != totalPreferred) minMaxLerp = Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f);
        for (int i = 0; i < rectChildren.Count; i++)
        {
            var child = rectChildren[i];
            ChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            float childSize = min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier;
            if (control)
            {
                SetChildAlongAxis(child, axis, pos, childSize);
            }
            else
            {
                float own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignment);
            }
            // Advances by the slot, not the child's own size, so uncontrolled children also stay
            // in their shares.
            pos += childSize + _spacing;
        }
    }

    private static void ChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            // Minimum and preferred are both the current size, so the slot of an uncontrolled
            // child does not shrink in a tight rect.
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children too: their slot grows while they keep their size and
        // are aligned inside it.
        if (expand) flexible = MathF.Max(flexible, 1f);
    }
}
