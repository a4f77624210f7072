using System.Numerics;

namespace CountDots.Engine.UI;

/// <summary>
/// Scales a root canvas with the screen: the canvas keeps <see cref="ReferenceResolution"/> units along the
/// width (<see cref="MatchWidthOrHeight"/> 0), the height (1) or a blend in between (on a logarithmic scale,
/// so a screen twice as wide and half as high keeps the same scale at 0.5).
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 _referenceResolution = new(1920f, 1080f);
    private float _match = 1f;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set { _referenceResolution = value; LayoutRebuilder.MarkAllDirty(); }
    }

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set { _match = Math.Clamp(value, 0f, 1f); LayoutRebuilder.MarkAllDirty(); }
    }

    /// <summary>Pixels per canvas unit from the last placement of the canvas.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The scale factor for a screen of the given size.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (_referenceResolution.X <= 0f || _referenceResolution.Y <= 0f) return 1f;
        float logWidth = MathF.Log2(screenWidth / _referenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / _referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
    }

    protected override void BecameEnabled() => LayoutRebuilder.MarkAllDirty();

    protected override void BecameDisabled() => LayoutRebuilder.MarkAllDirty();
}
