/*
 * Turns a tween's linear progress into the eased value that the playback code passes to DoUpdate.
 * GetValueByProgress picks one formula by ease type, then flips the result for reversed tweens;
 * the formulas depend on progress alone and keep no state. They expect progress in [0, 1], the
 * range getCurrentProgress clamps to, and do not clamp it themselves. The back curves leave [0, 1]
 * on the way, so whatever receives the value must accept overshoot.
 */
namespace CountDots.Game.Tween;

public abstract partial class TavTweenBase
{
    // Every curve is computed in single precision in the written order of operations, so values match to the bit
    // across platforms and between the engine and its tests.
    private const float Pi = 3.1415927f;
    private const float BackS = backTemp;
    private const float BackS2 = backTemp * backTemp2;

    /// <summary>The eased value of <paramref name="progress"/>; 0 for an unknown ease or a missing custom curve.</summary>
    public static float GetValueByProgress(float progress, EaseType _easeType, CustomCurve? curve, bool _isRever)
    {
        float value = _easeType switch
        {
            EaseType.Line => progress,
            EaseType.EaseIn => GetEaseInVal(progress),
            EaseType.EaseOut => GetEaseOutVal(progress),
            EaseType.EaseInOut => GetEaseInOutVal(progress),
            EaseType.EaseInSine => GetEaseInSineVal(progress),
            EaseType.EaseOutSine => GetEaseOutSineVal(progress),
            EaseType.EaseInOutSine => GetEaseInOutSineVal(progress),
            EaseType.EaseInBounce => GetEaseInBounceVal(progress),
            EaseType.EaseOutBounce => GetEaseOutBounceVal(progress),
            EaseType.EaseInOutBounce => GetEaseInOutBounceVal(progress),
            EaseType.BackIn => GetBackInVal(progress),
            EaseType.BackOut => GetBackOutVal(progress),
            EaseType.BackInOut => GetBackInOutVal(progress),
            EaseType.CustomCurve => curve != null ? curve.Evaluate(progress) : 0f,
            _ => 0f,
        };
        // Reversal mirrors the value, not the time: EaseIn at progress 0.25 gives 0.0625, reversed
        // 0.9375. The fallback 0 is mirrored too, so it comes out as 1.
        return _isRever ? 1f - value : value;
    }

    internal static float getValueByProgress(float progress, EaseType _easeType, CustomCurve? curve, bool _isRever) =>
        GetValueByProgress(progress, _easeType, curve, _isRever);

    public static float GetEaseInVal(float p) => p * p;

    public static float GetEaseOutVal(float p)
    {
        float q = 1f - p;
        return 1f - q * q;
    }

    public static float GetEaseInOutVal(float p)
    {
        if (p < 0.5f)
        {
            float a = 2f * p;
            return a * a * 0.5f;
        }
        // Second half: 0.75 maps to 0.5, eases out to 0.75 and is squeezed into the upper half as
        // 0.875.
        return GetEaseOutVal(2f * (p - 0.5f)) * 0.5f + 0.5f;
    }

    public static float GetEaseInSineVal(float p) => 1f - MathF.Cos(p * Pi * 0.5f);

    public static float GetEaseOutSineVal(float p) => MathF.Sin(p * Pi * 0.5f);

    public static float GetEaseInOutSineVal(float p) => (MathF.Cos(p * Pi) - 1f) * -0.5f;

    public static float GetEaseInBounceVal(float p) => 1f - Bounce(1f - p);

    public static float GetEaseOutBounceVal(float p) => Bounce(p);

    public static float GetEaseInOutBounceVal(float p)
    {
        if (p < 0.5f) return (1f - Bounce(1f - 2f * p)) * 0.5f;
        return Bounce(2f * p - 1f) * 0.5f + 0.5f;
    }

    /// <summary>
    /// Dips below 0 before rising: at 0.5 it gives about -0.088.
    /// </summary>
    public static float GetBackInVal(float p) => ((BackS + 1f) * p - BackS) * p * p;

    public static float GetBackOutVal(float p)
    {
        float q = p - 1f;
        return q * q * ((BackS + 1f) * q + BackS) + 1f;
    }

    public static float GetBackInOutVal(float p)
    {
        float a = 2f * p;
        if (a < 1f) return 0.5f * (a * a) * ((BackS2 + 1f) * a - BackS2);
        float b = a - 2f;
        return 0.5f * (b * b * ((BackS2 + 1f) * b + BackS2) + 2f);
    }

    /// <summary>
    /// Four parabolas of equal steepness, joined where the value reaches 1. For 0.5 the second
    /// applies: 7.5625 × 0.04545² + 0.75 ≈ 0.766.
    /// </summary>
    private static float Bounce(float x)
    {
        if (x < boundTemp1) return boundTemp * (x * x);
        if (x < boundTemp2)
        {
            float d = x - boundTemp3;
            return boundTemp * (d * d) + 0.75f;
        }
        // The limit here is boundTemp6, not boundTemp5, which is the centre of the last arc; the
        // names do not follow the order of use.
        if (x < boundTemp6)
        {
            float d = x - boundTemp4;
            return boundTemp * (d * d) + 0.9375f;
        }
        float e = x - boundTemp5;
        return boundTemp * (e * e) + 0.984375f;
    }
}
