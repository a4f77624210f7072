/*
 * Draws the sliced form of an image by cutting rect and texture at matching lines, four per axis,
 * and adding one quad per non-empty cell. Draw comes here only when the sprite is set and has a
 * border, hence no null check.
 */
using System.Numerics;

namespace CountDots.Engine.UI;

public sealed partial class Image
{
    /// <summary>
    /// Nine quads: corners at the sprite's border size (shrunk evenly on the axis where the rect is smaller, on
    /// both with <see cref="UniformCorners"/>), the rest stretched.
    /// </summary>
    private void DrawSliced(UIDrawContext context, Rect rect, Color color)
    {
        var sprite = _sprite!;
        var border = sprite.Border;
        float left = border.X, bottom = border.Y, right = border.Z, top = border.W;
        // Borders of 20 and 20 in a rect 30 wide give 30 / 40 = 0.75, so each corner is 15 wide
        // and the middle column is empty.
        float sx = left + right > rect.width && left + right > 0f ? rect.width / (left + right) : 1f;
        float sy = bottom + top > rect.height && bottom + top > 0f ? rect.height / (bottom + top) : 1f;
        if (UniformCorners) sx = sy = MathF.Min(sx, sy);

        Span<float> xs = stackalloc float[4] { rect.xMin, rect.xMin + left * sx, rect.xMax - right * sx, rect.xMax };
        Span<float> ys = stackalloc float[4] { rect.yMin, rect.yMin + bottom * sy, rect.yMax - top * sy, rect.yMax };
        float tw = MathF.Max(1f, sprite.Texture.Width);
        float th = MathF.Max(1f, sprite.Texture.Height);
        var sr = sprite.Rect;
        // Texture cuts use the unscaled border, so shrunk corners squeeze their art instead of
        // cropping it.
        Span<float> us = stackalloc float[4] { sr.xMin / tw, (sr.xMin + left) / tw, (sr.xMax - right) / tw, sr.xMax / tw };
        // Draw commands count v from the top row, hence 1 minus.
        Span<float> vs = stackalloc float[4] { 1f - sr.yMin / th, 1f - (sr.yMin + bottom) / th, 1f - (sr.yMax - top) / th, 1f - sr.yMax / th };

        for (int y = 0; y < 3; y++)
        {
            if (ys[y + 1] - ys[y] <= 0f) continue;
            for (int x = 0; x < 3; x++)
            {
                if (xs[x + 1] - xs[x] <= 0f) continue;
                context.AddQuad(sprite.Texture, new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]),
                    new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]), color);
            }
        }
    }
}
