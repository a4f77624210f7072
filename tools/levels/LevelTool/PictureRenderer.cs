using SkiaSharp;
using Svg.Skia;

namespace CountDots.LevelTool;

/// <summary>
/// Draws an SVG picture trimmed to its visible content and scaled to fit a share of the display box, into a
/// bitmap of exactly the size the level shows it at.
/// </summary>
public static class PictureRenderer
{
    /// <summary>Transparent pixels kept around the content, so anti-aliased edges are never cut.</summary>
    public const int Margin = 4;

    public static SKBitmap Render(string svgText, int boxWidth, int boxHeight, float share)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(svgText) ?? throw new InvalidDataException("the SVG could not be read");
        var content = ContentBounds(picture);
        float scale = Math.Min((boxWidth * share - 2 * Margin) / content.Width, (boxHeight * share - 2 * Margin) / content.Height);
        int width = Math.Min(boxWidth, (int)MathF.Ceiling(content.Width * scale) + 2 * Margin);
        int height = Math.Min(boxHeight, (int)MathF.Ceiling(content.Height * scale) + 2 * Margin);

        var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        canvas.Translate((width - content.Width * scale) / 2, (height - content.Height * scale) / 2);
        canvas.Scale(scale);
        canvas.Translate(-content.Left, -content.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bmp;
    }

    // The set's pictures sit on a padded square; the bounds of what is actually drawn (found on a fine
    // raster) let every picture fill its box whatever its padding.
    private static SKRect ContentBounds(SKPicture picture)
    {
        var cull = picture.CullRect;
        float fine = 1024f / Math.Max(cull.Width, cull.Height);
        int w = (int)MathF.Ceiling(cull.Width * fine), h = (int)MathF.Ceiling(cull.Height * fine);
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Alpha8));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(fine);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
        }
        int minX = w, minY = h, maxX = -1, maxY = -1;
        var span = bmp.GetPixelSpan();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (span[y * bmp.RowBytes + x] < 8) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        if (maxX < 0) throw new InvalidDataException("the picture draws nothing");
        return new SKRect(cull.Left + minX / fine, cull.Top + minY / fine, cull.Left + (maxX + 1) / fine, cull.Top + (maxY + 1) / fine);
    }
}
