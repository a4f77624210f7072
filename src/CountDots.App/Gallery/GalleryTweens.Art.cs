/*
 * Draws the flip-book's counting frames with SkiaSharp and keeps them. The first read of
 * CountingFrames has DrawCountingFrames make eight frames of 112 pixels; later reads return that
 * same array, so a change to one element reaches all its users.
 */
using CountDots.Engine;
using SkiaSharp;

namespace CountDots.App.Gallery;

public static partial class GalleryTweens
{
    private static Sprite[]? _countingFrames;

    /// <summary>Flip-book frames: one to eight coloured dots on a ring, the way a child counts them.</summary>
    internal static Sprite[] CountingFrames => _countingFrames ??= DrawCountingFrames(8, 112);

    private static Sprite[] DrawCountingFrames(int count, int size)
    {
        var frames = new Sprite[count];
        var colors = GalleryPalette.Tiles;
        for (int f = 0; f < count; f++)
        {
            var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var bitmap = new SKBitmap(info);
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                using var ring = new SKPaint { IsAntialias = true, Color = new SKColor(0x8A, 0x93, 0xAD, 90), Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
                float c = size * 0.5f, r = size * 0.34f;
                canvas.DrawCircle(c, c, r, ring);
                // Frame f gets f + 1 dots: one in frame 0, all eight in frame 7.
                for (int d = 0; d <= f; d++)
                {
                    // Dot 0 is at the top and the rest follow clockwise, since y grows downwards.
                    // With 8 dots the step is 45°, so dot 2 has angle 0 and lands at the right,
                    // near (94, 56).
                    float a = -MathF.PI / 2 + d * 2 * MathF.PI / count;
                    var col = colors[d % colors.Length];
                    using var fill = new SKPaint { IsAntialias = true, Color = new SKColor((byte)(col.r * 255), (byte)(col.g * 255), (byte)(col.b * 255)) };
                    canvas.DrawCircle(c + r * MathF.Cos(a), c + r * MathF.Sin(a), size * 0.1f, fill);
                }
            }
            frames[f] = Sprite.FromTexture(Texture.FromPixels("counting " + (f + 1), size, size, bitmap.Bytes));
        }
        return frames;
    }
}
