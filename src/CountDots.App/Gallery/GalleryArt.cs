/*
 * Paints the gallery's shapes and its landscape in memory and turns them into engine textures.
 * Each public method passes a paint callback to Draw, which runs it on a transparent canvas and
 * returns RGBA bytes; these become a Texture, and for the shapes a Sprite around it. Nothing is
 * cached here, so every call paints again and callers should keep the result, as BackendCheckScene
 * does in its fields.
 */
using System.Numerics;
using CountDots.Engine;
using SkiaSharp;

namespace CountDots.App.Gallery;

/// <summary>
/// The gallery's soft, rounded look drawn in code with Skia: white shapes (tinted when drawn) so one
/// sprite serves every colour, with a gentle inner shade and anti-aliased edges.
/// </summary>
public static class GalleryArt
{
    /// <summary>A white rounded rectangle whose corners form a 9-slice border of <paramref name="radius"/>.</summary>
    public static Sprite RoundedRect(int radius, bool shaded = true, int stroke = 0)
    {
        // The 4 extra pixels are a 1-pixel clear margin on each side and a 2-pixel middle to
        // stretch. For radius 24 the size is 52 and the borders below are 25 each, leaving 52 - 50
        // = 2.
        int size = radius * 2 + 4;
        var rgba = Draw(size, size, canvas =>
        {
            var rect = new SKRect(1, 1, size - 1, size - 1);
            using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
            if (stroke > 0)
            {
                fill.Style = SKPaintStyle.Stroke;
                fill.StrokeWidth = stroke;
                // A stroke is centred on its path, so moving the path in by half the width keeps
                // the outer edge at the margin instead of cutting it off.
                rect.Inflate(-stroke * 0.5f, -stroke * 0.5f);
            }
            canvas.DrawRoundRect(rect, radius, radius, fill);
            if (shaded && stroke == 0)
            {
                // A faint darker band at the bottom edge gives buttons a soft, pressable look.
                using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 28), BlendMode = SKBlendMode.SrcATop };
                // SrcATop keeps the alpha already on the canvas, so this plain rectangle darkens
                // only the rounded shape and leaves the clear corners untouched.
                canvas.DrawRect(new SKRect(0, size - radius * 0.45f, size, size), shade);
            }
        });
        var texture = Texture.FromPixels($"rounded {radius}", size, size, rgba);
        float b = radius + 1;
        return Sprite.FromTexture(texture, new Vector4(b, b, b, b));
    }

    /// <summary>A white filled circle, anti-aliased.</summary>
    public static Sprite Circle(int diameter)
    {
        var rgba = Draw(diameter, diameter, canvas =>
        {
            using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
            // The radius is one pixel short of the edge, which leaves room for the anti-aliased
            // rim.
            canvas.DrawCircle(diameter * 0.5f, diameter * 0.5f, diameter * 0.5f - 1, fill);
        });
        return Sprite.FromTexture(Texture.FromPixels($"circle {diameter}", diameter, diameter, rgba));
    }

    /// <summary>A five-pointed white star.</summary>
    public static Sprite Star(int size)
    {
        var rgba = Draw(size, size, canvas =>
        {
            float c = size * 0.5f, outer = size * 0.48f, inner = size * 0.21f;
            var points = new SKPoint[10];
            for (int i = 0; i < 10; i++)
            {
                // Even points lie on the outer radius and odd ones on the inner, 36 degrees apart,
                // starting at -90 degrees, which is straight up because canvas y grows downward.
                float r = i % 2 == 0 ? outer : inner;
                float a = -MathF.PI / 2 + i * MathF.PI / 5;
                // The lower tips reach down only about 0.81 of the outer radius, so the star is
                // shifted down to look centred: at size 96 the gap is about 5.8 pixels above and
                // 6.9 below.
                points[i] = new SKPoint(c + r * MathF.Cos(a), c + 0.04f * size + r * MathF.Sin(a));
            }
            using var path = SKPath.ParseSvgPathData(StarPathData(points));
            using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White, PathEffect = SKPathEffect.CreateCorner(size * 0.05f) };
            canvas.DrawPath(path, fill);
        });
        return Sprite.FromTexture(Texture.FromPixels($"star {size}", size, size, rgba));
    }

    /// <summary>
    /// Writes the points as a closed SVG path, so (1.5, 2) and (3, 4) give "M1.5 2 L3 4 Z". The
    /// invariant culture matters: a decimal comma would be read as a separator between numbers.
    /// </summary>
    private static string StarPathData(SKPoint[] points)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < points.Length; i++)
            sb.Append(i == 0 ? 'M' : 'L').Append(points[i].X.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(' ')
              .Append(points[i].Y.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(' ');
        return sb.Append('Z').ToString();
    }

    /// <summary>A colourful picture for the raw image: a sun over hills, the kind of scene the game reveals.</summary>
    public static Texture Landscape(int width, int height)
    {
        var rgba = Draw(width, height, canvas =>
        {
            using var sky = new SKPaint { IsAntialias = true };
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                new[] { new SKColor(0x9F, 0xD8, 0xFF), new SKColor(0xE6, 0xF6, 0xFF) }, SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(new SKRect(0, 0, width, height), 18, 18, sky);
            using var sun = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xC9, 0x3C) };
            canvas.DrawCircle(width * 0.75f, height * 0.3f, height * 0.16f, sun);
            using var hill1 = new SKPaint { IsAntialias = true, Color = new SKColor(0x7E, 0xD3, 0x8B) };
            // Both hills are ovals that run past the picture's edges, so only their tops show; the
            // second is painted later and covers the first where they meet.
            canvas.DrawOval(new SKRect(-width * 0.2f, height * 0.55f, width * 0.7f, height * 1.4f), hill1);
            using var hill2 = new SKPaint { IsAntialias = true, Color = new SKColor(0x5C, 0xBF, 0x74) };
            canvas.DrawOval(new SKRect(width * 0.35f, height * 0.62f, width * 1.3f, height * 1.5f), hill2);
        });
        return Texture.FromPixels("landscape", width, height, rgba);
    }

    /// <summary>
    /// Returns width * height * 4 bytes in RGBA order with unpremultiplied alpha. The canvas is
    /// disposed before the bytes are read, so the painting is finished by then.
    /// </summary>
    private static byte[] Draw(int width, int height, Action<SKCanvas> paint)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
        }
        return bitmap.Bytes;
    }
}
