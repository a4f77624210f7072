/*
 * Paints the icon with Skia on an off-screen bitmap and returns the raw pixels. Coordinates are
 * fractions of the requested size, so the proportions hold at any size, and shapes are painted
 * back to front: tile, line, dots.
 */
using SkiaSharp;

namespace CountDots.Desktop.Native;

/// <summary>The window icon, drawn in code: three numbered-dot circles joined by a line on a rounded tile.</summary>
internal static class AppIcon
{
    /// <summary>RGBA pixels, top row first, of a square icon <paramref name="size"/> pixels wide.</summary>
    public static byte[] Draw(int size)
    {
        // Rgba8888 fixes the byte order callers rely on, at four bytes a pixel: size 64 gives
        // 16,384 bytes.
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            float s = size;
            using var tile = new SKPaint { IsAntialias = true };
            tile.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0), new SKPoint(0, s),
                new[] { new SKColor(0xFF, 0xB3, 0x47), new SKColor(0xFF, 0x7A, 0x59) }, SKShaderTileMode.Clamp);
            // At size 100 the tile spans 4 to 96 with corner radius 22, leaving a transparent
            // margin.
            canvas.DrawRoundRect(new SKRect(s * 0.04f, s * 0.04f, s * 0.96f, s * 0.96f), s * 0.22f, s * 0.22f, tile);

            var dots = new[] { new SKPoint(s * 0.27f, s * 0.70f), new SKPoint(s * 0.50f, s * 0.30f), new SKPoint(s * 0.73f, s * 0.70f) };
            using var line = new SKPaint { IsAntialias = true, Color = SKColors.White, StrokeWidth = s * 0.07f, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
            canvas.DrawLine(dots[0], dots[1], line);
            canvas.DrawLine(dots[1], dots[2], line);
            using var dot = new SKPaint { IsAntialias = true, Color = new SKColor(0x3D, 0x7E, 0xE8) };
            using var ring = new SKPaint { IsAntialias = true, Color = SKColors.White };
            foreach (var p in dots)
            {
                // The white disc goes first and is wider, so at size 100 the blue one (radius 8
                // over 12) keeps a 4-pixel rim.
                canvas.DrawCircle(p, s * 0.12f, ring);
                canvas.DrawCircle(p, s * 0.08f, dot);
            }
        }
        return bitmap.Bytes;
    }
}
