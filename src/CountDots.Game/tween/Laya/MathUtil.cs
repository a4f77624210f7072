namespace CountDots.Game.Tween;

/// <summary>Small maths helpers of the script facade.</summary>
public sealed class MathUtil
{
    /// <summary>a + (b − a) × t with t clamped to [0, 1] first.</summary>
    public float lerp(float a, float b, float t)
    {
        if (t < 0f) t = 0f;
        else if (t > 1f) t = 1f;
        return a + (b - a) * t;
    }
}
