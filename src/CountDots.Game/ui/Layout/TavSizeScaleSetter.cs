using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>Scales a rect between its 16:9 and its 4:3 scale by the screen's shape, once on creation.</summary>
public class TavSizeScaleSetter : Component
{
    public const float maxWHS = 0.75f;
    public const float minWHS = 0.562f;

    public float v2_1920_1080 = 1f;
    public float v2_2732_2048 = 1f;

    protected override void Created()
    {
        if (RectTransform == null || ScreenInfo.Width <= 0) return;
        float v = ScaleFor((float)ScreenInfo.Height / ScreenInfo.Width);
        // Depth keeps 1: a flat zero would leave the rect's matrix without an inverse, and taps could no longer find it.
        Transform.LocalScale = new Vector3(v, v, 1f);
    }

    /// <summary>The scale for a screen whose height ÷ width is <paramref name="b"/>.</summary>
    public float ScaleFor(float b)
    {
        if (b >= maxWHS) return v2_2732_2048;
        if (b <= minWHS) return v2_1920_1080;
        return v2_1920_1080 + (b - minWHS) * (v2_2732_2048 - v2_1920_1080) / (maxWHS - minWHS);
    }
}
