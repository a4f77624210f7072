/*
 * Holds the sizes one object reports through ILayoutElement and routes each change through Set,
 * which raises the version UILayout compares before it decides to run a pass. Enabling or
 * disabling the component raises it too.
 */
namespace CountDots.Engine.UI;

/// <summary>
/// Overrides the sizes a layout group reads for this object (negative: no override), or takes the object out
/// of its parent's layout altogether with <see cref="IgnoreLayout"/>.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private bool _ignoreLayout;
    private float _minWidth = -1f;
    private float _minHeight = -1f;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth = -1f;
    private float _flexibleHeight = -1f;
    /// <summary>
    /// One above the 0 that Image and LayoutGroup report, so by default a non-negative value here
    /// wins over theirs on the same object.
    /// </summary>
    private int _layoutPriority = 1;

    public bool IgnoreLayout { get => _ignoreLayout; set => Set(ref _ignoreLayout, value); }

    public float MinWidth { get => _minWidth; set => Set(ref _minWidth, value); }

    public float MinHeight { get => _minHeight; set => Set(ref _minHeight, value); }

    public float PreferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }

    public float PreferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }

    public float FlexibleWidth { get => _flexibleWidth; set => Set(ref _flexibleWidth, value); }

    public float FlexibleHeight { get => _flexibleHeight; set => Set(ref _flexibleHeight, value); }

    public int LayoutPriority { get => _layoutPriority; set => Set(ref _layoutPriority, value); }

    protected override void BecameEnabled() => LayoutRebuilder.MarkAllDirty();

    protected override void BecameDisabled() => LayoutRebuilder.MarkAllDirty();

    /// <summary>
    /// UILayout's signature hashes rect placements, not these values, so without the version bump a
    /// change could go unnoticed. Setting an equal value returns early and requests no pass.
    /// </summary>
    private static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        LayoutRebuilder.MarkAllDirty();
    }
}
