using System.Numerics;

namespace CountDots.Engine.UI;

/// <summary>
/// Conversions between screen points and rect transforms. World space of a UI tree is the screen in pixels,
/// so a screen point maps into a rect by the rect's inverse world matrix; this is the one place that does it.
/// </summary>
public static class UIGeometry
{
    /// <summary>The screen point in <paramref name="rt"/>'s local plane (origin at its pivot); false when the rect is degenerate.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rt, Vector2 screen, out Vector2 local)
    {
        local = default;
        var m = rt.LocalToWorld;
        if (!Matrix4x4.Invert(m, out var inv))
        {
            // A zero scale collapses the rect: nothing maps into it.
            return false;
        }
        var p = Vector3.Transform(new Vector3(screen, 0f), inv);
        // The UI plane is z = 0 in local space; a tilted rect still answers with the projected point.
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>The world point on <paramref name="rt"/>'s plane under a screen point (world space is screen pixels).</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rt, Vector2 screen, out Vector3 world)
    {
        if (!ScreenPointToLocalPointInRectangle(rt, screen, out var local))
        {
            world = default;
            return false;
        }
        world = Vector3.Transform(new Vector3(local, 0f), rt.LocalToWorld);
        return true;
    }

    /// <summary>True when the screen point falls inside the rect (edges included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rt, Vector2 screen) =>
        ScreenPointToLocalPointInRectangle(rt, screen, out var local) && rt.Rect.Contains(local);

    /// <summary>The axis-aligned screen rectangle around a rect transform's four corners.</summary>
    public static Rect ScreenBounds(RectTransform rt)
    {
        var r = rt.Rect;
        var m = rt.LocalToWorld;
        var a = Transform2(m, r.xMin, r.yMin);
        var b = Transform2(m, r.xMin, r.yMax);
        var c = Transform2(m, r.xMax, r.yMax);
        var d = Transform2(m, r.xMax, r.yMin);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    internal static Vector2 Transform2(in Matrix4x4 m, float x, float y) =>
        new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);
}
