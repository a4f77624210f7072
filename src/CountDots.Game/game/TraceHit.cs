using System.Numerics;

namespace CountDots.Game;

/// <summary>
/// Where a finger's path comes over a dot. A pointer can cross several dots between two frames, so the whole
/// stretch it moved is tested, not only where it ended up.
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
}
