using CountDots.Game;
using SkiaSharp;

namespace CountDots.LevelTool;

/// <summary>The pixels of a rendered picture that count as part of it (alpha at least <see cref="Silhouette.Opaque"/>).</summary>
public static class BitmapMask
{
    public static bool[] Of(SKBitmap bmp)
    {
        var mask = new bool[bmp.Width * bmp.Height];
        for (int y = 0; y < bmp.Height; y++)
            for (int x = 0; x < bmp.Width; x++)
                mask[y * bmp.Width + x] = bmp.GetPixel(x, y).Alpha >= Silhouette.Opaque;
        return mask;
    }
}
