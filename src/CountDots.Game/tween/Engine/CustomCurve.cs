namespace CountDots.Game.Tween;

/// <summary>
/// A keyframed curve evaluated with cubic Hermite interpolation between neighbouring keys. Keys are kept in time
/// order; before the first key and after the last the curve holds the end value. Templates fill <see cref="keys"/>.
/// </summary>
[Serializable]
public sealed class CustomCurve
{
    public CurveKey[] keys = Array.Empty<CurveKey>();

    public CustomCurve()
    {
    }

    public CustomCurve(params CurveKey[] keys)
    {
        this.keys = keys;
    }

    /// <summary>A curve from (0, 0) to (1, 1) with slope 1 at both ends: the straight line.</summary>
    public static CustomCurve Linear() => new(new CurveKey(0f, 0f, 1f, 1f), new CurveKey(1f, 1f, 1f, 1f));

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var k = keys;
        if (k == null || k.Length == 0) return 0f;
        if (float.IsNaN(time) || time <= k[0].time) return k[0].value;
        int last = k.Length - 1;
        if (time >= k[last].time) return k[last].value;
        // Binary search for the segment [lo, lo + 1] holding time; keys are few, but this stays cheap for many.
        int lo = 0;
        int hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid;
            else hi = mid;
        }
        var a = k[lo];
        var b = k[hi];
        float span = b.time - a.time;
        if (span <= 0f) return b.value;
        float t = (time - a.time) / span;
        float t2 = t * t;
        float t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        return h00 * a.value + h10 * span * a.outTangent + h01 * b.value + h11 * span * b.inTangent;
    }
}
