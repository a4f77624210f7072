/*
 * Resizes its own rect during the layout pass, one axis per call, from the sizes that
 * LayoutUtility reads off the same object. Fit serves both axes. Enabling registers the fitter
 * with UILayout, disabling unregisters it, and setting a mode marks all layout dirty.
 */
namespace CountDots.Engine.UI;

/// <summary>Sizes its own rect to the minimum or preferred size its layout elements report (a text, a layout group).</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    private FitMode _horizontal;
    private FitMode _vertical;

    public FitMode HorizontalFit { get => _horizontal; set { _horizontal = value; LayoutRebuilder.MarkAllDirty(); } }

    public FitMode VerticalFit { get => _vertical; set { _vertical = value; LayoutRebuilder.MarkAllDirty(); } }

    public void SetLayoutHorizontal() => Fit(0, _horizontal);

    public void SetLayoutVertical() => Fit(1, _vertical);

    private void Fit(int axis, FitMode mode)
    {
        var rt = RectTransform;
        // Unconstrained leaves the axis untouched, so a size set elsewhere, by hand or by a parent
        // group, stays.
        if (rt == null || mode == FitMode.Unconstrained) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }

    protected override void BecameEnabled() => UILayout.Register(this);

    protected override void BecameDisabled() => UILayout.Unregister(this);
}
