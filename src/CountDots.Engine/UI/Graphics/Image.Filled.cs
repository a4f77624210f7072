/*
 * Draws the filled share of an image as a cropped quad or a fan of triangles. DrawFilled picks the
 * shape from FillMethod, and any method other than horizontal or vertical goes to DrawRadial. That
 * method sorts the corner crossings with Insert and turns each angle into a border point with
 * EdgePoint. Texture coordinates are cut in the same proportion as the shape, so the picture is
 * revealed rather than squeezed.
 */
using System.Numerics;

namespace CountDots.Engine.UI;

public sealed partial class Image
{
    private void DrawFilled(UIDrawContext context, Rect rect, Vector2 uvMin, Vector2 uvMax, Texture? texture, Color color)
    {
        float amount = _fillAmount;
        if (amount <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // At width 200 and amount 0.25 the quad is 50 wide and spans a quarter of the u
                // range, taken from the right edge for origin 1 and from the left otherwise.
                float w = rect.width * amount;
                float u = (uvMax.X - uvMin.X) * amount;
                if (FillOrigin == 1)
                    context.AddQuad(texture, new Vector2(rect.xMax - w, rect.yMin), rect.max, new Vector2(uvMax.X - u, uvMin.Y), uvMax, color);
                else
                    context.AddQuad(texture, rect.min, new Vector2(rect.xMin + w, rect.yMax), uvMin, new Vector2(uvMin.X + u, uvMax.Y), color);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = rect.height * amount;
                float v = (uvMax.Y - uvMin.Y) * amount;
                if (FillOrigin == 1)
                    context.AddQuad(texture, new Vector2(rect.xMin, rect.yMax - h), rect.max, new Vector2(uvMin.X, uvMax.Y - v), uvMax, color);
                else
                    context.AddQuad(texture, rect.min, new Vector2(rect.xMax, rect.yMin + h), uvMin, new Vector2(uvMax.X, uvMin.Y + v), color);
                break;
            }
            default:
                DrawRadial(context, rect, uvMin, uvMax, texture, color, amount);
                break;
        }
    }

    /// <summary>
    /// A wedge from the centre, cut into triangles at the rect's corners so each triangle's outer side lies on
    /// one edge of the rect: together they cover exactly the filled share.
    /// </summary>
    private void DrawRadial(UIDrawContext context, Rect rect, Vector2 uvMin, Vector2 uvMax, Texture? texture, Color color, float amount)
    {
        const float TwoPi = MathF.PI * 2f;
        float hw = rect.width * 0.5f, hh = rect.height * 0.5f;
        // An empty rect stops here, before Uv would divide by its width or height.
        if (hw <= 0f || hh <= 0f) return;
        var centre = rect.center;
        // With y up, origins 0 to 3 start at the bottom, right, top and left; the mask wraps other
        // values into that range.
        float start = (FillOrigin & 3) switch
        {
            0 => -MathF.PI * 0.5f,
            1 => 0f,
            2 => MathF.PI * 0.5f,
            _ => MathF.PI,
        };
        float dir = FillClockwise ? -1f : 1f;
        float sweep = amount * TwoPi;

        // Distances along the sweep at which the edge point passes a corner.
        Span<float> cuts = stackalloc float[6];
        int n = 0;
        cuts[n++] = 0f;
        float phi = MathF.Atan2(hh, hw);
        Span<float> corners = stackalloc float[4] { phi, MathF.PI - phi, MathF.PI + phi, TwoPi - phi };
        for (int i = 0; i < 4; i++)
        {
            // Turns a corner's angle into its distance from the start in the fill direction,
            // wrapped into one turn. On a square filled clockwise from the top by 0.25, the top
            // right corner lies at pi/4, inside the sweep of pi/2, while the top left wraps to
            // 7pi/4 and is left out. That gives two triangles.
            float s = (corners[i] - start) * dir;
            s %= TwoPi;
            if (s < 0f) s += TwoPi;
            if (s > 0f && s < sweep) Insert(cuts, ref n, s);
        }
        cuts[n++] = sweep;

        var prev = EdgePoint(centre, hw, hh, start);
        for (int i = 1; i < n; i++)
        {
            var next = EdgePoint(centre, hw, hh, start + dir * cuts[i]);
            context.AddTriangle(texture, centre, prev, next, Uv(centre), Uv(prev), Uv(next), color);
            prev = next;
        }

        Vector2 Uv(Vector2 p) => new(
            uvMin.X + (uvMax.X - uvMin.X) * ((p.X - rect.xMin) / rect.width),
            uvMin.Y + (uvMax.Y - uvMin.Y) * ((p.Y - rect.yMin) / rect.height));
    }

    private static void Insert(Span<float> values, ref int count, float value)
    {
        // Keeps the cuts ascending, since corners can arrive out of order, above all when filling
        // clockwise.
        int i = count++;
        while (i > 0 && values[i - 1] > value)
        {
            values[i] = values[i - 1];
            i--;
        }
        values[i] = value;
    }

    private static Vector2 EdgePoint(Vector2 centre, float hw, float hh, float angle)
    {
        float cx = MathF.Cos(angle), sy = MathF.Sin(angle);
        // A ray almost parallel to a pair of sides never reaches them, so that distance becomes
        // huge and the other one wins the Min. Sine and cosine cannot both be near zero.
        float tx = MathF.Abs(cx) > 1e-6f ? hw / MathF.Abs(cx) : float.MaxValue;
        float ty = MathF.Abs(sy) > 1e-6f ? hh / MathF.Abs(sy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(centre.X + cx * t, centre.Y + sy * t);
    }
}
