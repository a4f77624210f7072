using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>Sizes a rect between its 1080×1920 and its 1080×2339 size by the screen's length, once on creation.</summary>
public class TavSizeWHSetter : Component
{
    public const float w = 1080f;
    public const float minH = 1920f;
    public const float maxH = 2339f;

    public Vector2 v2_1920;
    public Vector2 v2_2339;

    protected override void Created()
    {
        if (RectTransform == null || ScreenInfo.Width <= 0) return;
        RectTransform.SizeDelta = SizeFor(ScreenInfo.Width, ScreenInfo.Height);
    }

    /// <summary>The size for a screen of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public Vector2 SizeFor(float width, float height)
    {
        float t = Math.Clamp((w / width * height - minH) / (maxH - minH), 0f, 1f);
        return v2_1920 + (v2_2339 - v2_1920) * t;
    }
}
