using CountDots.Engine;

namespace CountDots.Game;

/// <summary>Tells normal screens from long ones (longer than the adapters' limit), the way both top adapters ask.</summary>
internal static class ScreenShape
{
    /// <summary>True for a normal screen: short side ÷ long side above <paramref name="longRate"/>, or always when <paramref name="onlyIos"/>.</summary>
    public static bool IsNormal(bool onlyIos, float longRate)
    {
        if (onlyIos) return true;
        float w = ScreenInfo.Width;
        float h = ScreenInfo.Height;
        if (w <= 0f || h <= 0f) return true;
        float r = h / w;
        if (r >= 1f) r = 1f / r;
        return r > longRate;
    }
}
