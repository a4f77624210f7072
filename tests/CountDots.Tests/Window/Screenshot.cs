using SkiaSharp;

namespace CountDots.Tests.Window;

/// <summary>A decoded screenshot with pixel look-ups in window coordinates (origin upper-left).</summary>
public sealed class Screenshot
{
    private readonly SKBitmap _bitmap;

    private Screenshot(SKBitmap bitmap) => _bitmap = bitmap;

    public int Width => _bitmap.Width;

    public int Height => _bitmap.Height;

    public static Screenshot Load(string path) =>
        new(SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not an image"));

    public SKColor At(int x, int y) => _bitmap.GetPixel(x, y);

    /// <summary>Share of pixels in the rectangle that differ clearly from <paramref name="background"/>.</summary>
    public double InkShare(int x0, int y0, int x1, int y1, SKColor background, int tolerance = 60)
    {
        int ink = 0, total = 0;
        // The rectangle is clipped to the image and excludes x1 and y1; one wholly outside counts
        // no pixels and yields 0.
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                total++;
                if (Distance(At(x, y), background) > tolerance) ink++;
            }
        }
        return total == 0 ? 0 : (double)ink / total;
    }

    /// <summary>Share of every third pixel (each way) in the rectangle that passes <paramref name="test"/>.</summary>
    public double Share(int x0, int y0, int x1, int y1, Func<SKColor, bool> test)
    {
        int hit = 0, all = 0;
        for (int y = y0; y < y1; y += 3)
        {
            for (int x = x0; x < x1; x += 3)
            {
                all++;
                if (test(At(x, y))) hit++;
            }
        }
        return all == 0 ? 0 : (double)hit / all;
    }

    /// <summary>
    /// Ranges from 0 to 765 and ignores alpha.
    /// </summary>
    public static int Distance(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
}
