using System.Numerics;

namespace CountDots.Game;

/// <summary>
/// Where a finger's path comes over a dot, round or a capsule. A pointer can cross several dots between two
/// frames, so the whole stretch it moved is tested, not only where it ended up.
/// </summary>
public static class TraceHit
{
    /// <summary>
    /// The first fraction t in [<paramref name="from"/>, 1] of the stretch <paramref name="a"/> to <paramref name="b"/>
    /// at which it lies on the disc of <paramref name="radius"/> round <paramref name="centre"/>; -1 when it does not.
    /// </summary>
    public static float FirstEntry(Vector2 a, Vector2 b, float from, Vector2 centre, float radius)
    {
        if (from > 1f || radius <= 0f) return -1f;
        var d = b - a;
        var start = a + d * from;
        float r2 = radius * radius;
        if (Vector2.DistanceSquared(start, centre) <= r2) return from;
        float dd = Vector2.Dot(d, d);
        if (dd <= 0f) return -1f;
        // |a + t d - centre|² = r² gives dd t² + 2 (f·d) t + (f·f - r²) = 0; the smaller root is where it enters.
        var f = a - centre;
        float half = Vector2.Dot(f, d);
        float disc = half * half - dd * (Vector2.Dot(f, f) - r2);
        if (disc < 0f) return -1f;
        float t = (-half - MathF.Sqrt(disc)) / dd;
        return t >= from && t <= 1f ? t : -1f;
    }

    /// <summary>
    /// As for a disc, for the capsule of <paramref name="radius"/> round the level stretch from
    /// <paramref name="halfLength"/> left of <paramref name="centre"/> to as far right; a capsule of no length is the disc.
    /// </summary>
    public static float FirstEntry(Vector2 a, Vector2 b, float from, Vector2 centre, float halfLength, float radius)
    {
        if (halfLength <= 0f) return FirstEntry(a, b, from, centre, radius);
        if (from > 1f || radius <= 0f) return -1f;
        // The capsule is its two end discs and the box between their centres; the stretch enters it where it
        // first enters any of the three.
        var end = new Vector2(halfLength, 0f);
        float t = Earliest(FirstEntry(a, b, from, centre - end, radius), FirstEntry(a, b, from, centre + end, radius));
        return Earliest(t, BoxEntry(a, b, from, centre, new Vector2(halfLength, radius)));
    }

    private static float Earliest(float s, float t) => s < 0f ? t : t < 0f ? s : MathF.Min(s, t);

    // Clips the stretch to the box |p - centre| <= half on each axis (slab by slab) and returns where it enters.
    private static float BoxEntry(Vector2 a, Vector2 b, float from, Vector2 centre, Vector2 half)
    {
        float enter = from, leave = 1f;
        if (!Slab(a.X - centre.X, b.X - a.X, half.X, ref enter, ref leave)) return -1f;
        if (!Slab(a.Y - centre.Y, b.Y - a.Y, half.Y, ref enter, ref leave)) return -1f;
        return enter <= leave ? enter : -1f;
    }

    private static bool Slab(float start, float delta, float half, ref float enter, ref float leave)
    {
        if (delta == 0f) return MathF.Abs(start) <= half;
        float t0 = (-half - start) / delta;
        float t1 = (half - start) / delta;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }
}
