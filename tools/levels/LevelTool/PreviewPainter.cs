/*
 * Draws the pictures used to look over finished levels. Paint makes one bitmap per level, with a
 * title strip above the faded picture and its dots; Sheet shrinks a list of such bitmaps into one
 * grid. Both keep no state, write no files and hand back a new bitmap that the caller must
 * dispose.
 */
using SkiaSharp;

namespace CountDots.LevelTool;

/// <summary>A review picture of a level: the faded picture, the lines in linking order and the numbered dots.</summary>
public static class PreviewPainter
{
    public static SKBitmap Paint(SKBitmap picture, IReadOnlyList<(float X, float Y)> dots, string title, SKTypeface face)
    {
        const int pad = 40, head = 56;
        var bmp = new SKBitmap(picture.Width + 2 * pad, picture.Height + 2 * pad + head);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(new SKColor(0xff, 0xfb, 0xf2));
        using var text = new SKPaint { Color = new SKColor(0x44, 0x33, 0x55), IsAntialias = true };
        using var titleFont = new SKFont(face, 34);
        canvas.DrawText(title, pad, 44, SKTextAlign.Left, titleFont, text);

        // Moves the origin to the picture's top left corner, so dot positions can be used as they
        // are; the title has to be drawn before this.
        canvas.Translate(pad, pad + head);
        // White at 170 of 255 is mixed over the picture's own pixels; SrcATop keeps their alpha,
        // so transparent areas still show the background.
        using (var faded = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(255, 255, 255, 170), SKBlendMode.SrcATop) })
        using (var image = SKImage.FromBitmap(picture))
            canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear), faded);
        using var line = new SKPaint { Color = new SKColor(0x55, 0x66, 0xdd), StrokeWidth = 4, IsStroke = true, IsAntialias = true };
        for (int i = 0; i < dots.Count; i++)
        {
            var a = dots[i];
            // The remainder wraps the last dot back to the first, which closes the shape; that
            // closing line is drawn fainter.
            var b = dots[(i + 1) % dots.Count];
            line.Color = i + 1 < dots.Count ? new SKColor(0x55, 0x66, 0xdd) : new SKColor(0x55, 0x66, 0xdd, 90);
            canvas.DrawLine(a.X, a.Y, b.X, b.Y, line);
        }
        using var ring = new SKPaint { Color = new SKColor(0xff, 0x8a, 0x3d, 60), IsAntialias = true };
        using var dot = new SKPaint { Color = new SKColor(0xff, 0x8a, 0x3d), IsAntialias = true };
        using var first = new SKPaint { Color = new SKColor(0x2e, 0xb8, 0x5c), IsAntialias = true };
        using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var numFont = new SKFont(face, 22) { Embolden = false };
        foreach (var d in dots) canvas.DrawCircle(d.X, d.Y, 36, ring); // half the spacing: rings only touch, never overlap
        for (int i = 0; i < dots.Count; i++)
        {
            var d = dots[i];
            canvas.DrawCircle(d.X, d.Y, 17, i == 0 ? first : dot);
            canvas.DrawText((i + 1).ToString(), d.X, d.Y + 8, SKTextAlign.Center, numFont, white);
        }
        return bmp;
    }

    /// <summary>A contact sheet: the previews of one category, shrunk into a grid, for a look at all at once.</summary>
    public static SKBitmap Sheet(IReadOnlyList<SKBitmap> previews, int cell = 360, int columns = 6)
    {
        int rows = (previews.Count + columns - 1) / columns;
        // At least one row, because an empty list would otherwise ask for a bitmap of zero height.
        var sheet = new SKBitmap(columns * cell, Math.Max(1, rows) * cell);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(SKColors.White);
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        for (int i = 0; i < previews.Count; i++)
        {
            var p = previews[i];
            // The tighter side decides, leaving at least 4 pixels free on each side: with cell
            // 360, a 680x536 preview scales by 352/680 to about 352x277.
            float scale = Math.Min((cell - 8f) / p.Width, (cell - 8f) / p.Height);
            float w = p.Width * scale, h = p.Height * scale;
            // Integer remainder and division pick the cell: with 6 columns, index 7 lands in
            // column 1 of row 1, counted from 0.
            float x = i % columns * cell + (cell - w) / 2, y = i / columns * cell + (cell - h) / 2;
            using var image = SKImage.FromBitmap(p);
            canvas.DrawImage(image, new SKRect(x, y, x + w, y + h), sampling);
        }
        return sheet;
    }
}
