/*
 * Paints the laid-out lines of an analysed text into a tightly packed RGBA byte array. Draw works
 * on a one-byte-per-pixel alpha bitmap: for each line, CollectSegments cuts the runs to the line
 * and puts them in screen order, then DrawSegment shapes and paints them from left to right.
 * ToWhiteRgba finally expands the coverage to four bytes a pixel. Nothing is kept between calls.
 */
using SkiaSharp;

namespace CountDots.Desktop.Text;

/// <summary>
/// Draws laid-out lines as white coverage (RGB white, alpha = ink) so one texture serves every tint. Each
/// line's runs are shaped again on their own and placed in visual order (bidi levels reversed as usual).
/// </summary>
internal static class TextRasterizer
{
    public const int MaxTextureSide = 4096;

    /// <param name="lineX">Left edge of each line in the bitmap, in pixels.</param>
    public static byte[] Draw(TextAnalysis a, List<TextLine> lines, float[] lineX, float firstBaseline, float lineHeight,
        float fontSize, int width, int height)
    {
        // Alpha8 stores coverage only, one byte a pixel, which is the layout ToWhiteRgba indexes;
        // changing the colour type means changing that loop too.
        var info = new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            var segments = new List<TextRun>();
            for (int l = 0; l < lines.Count; l++)
            {
                CollectSegments(a, lines[l], segments);
                float x = lineX[l];
                float baseline = firstBaseline + l * lineHeight;
                // Each segment returns the pen position where it ended, and the next one starts
                // there, so the list must already be in visual order.
                for (int s = 0; s < segments.Count; s++) x = DrawSegment(canvas, paint, a.Text, segments[s], x, baseline, fontSize);
            }
        }
        return ToWhiteRgba(bitmap, width, height);
    }

    /// <summary>The line's runs cut to the line, in the order they appear on screen.</summary>
    private static void CollectSegments(TextAnalysis a, TextLine line, List<TextRun> segments)
    {
        segments.Clear();
        byte maxLevel = 0;
        foreach (var run in a.Runs)
        {
            int s = Math.Max(run.Start, line.Start), e = Math.Min(run.End, line.End);
            if (s >= e) continue;
            segments.Add(run with { Start = s, Length = e - s });
            maxLevel = Math.Max(maxLevel, run.Level);
        }
        // From the highest level down to the lowest odd one, reverse every stretch at or above that level.
        for (int level = maxLevel; level >= 1; level--)
        {
            // Levels 0,1,2,1 for A B C D: level 2 reverses C alone, level 1 reverses B C D, which
            // leaves A D C B.
            for (int i = 0; i < segments.Count;)
            {
                if (segments[i].Level < level)
                {
                    i++;
                    continue;
                }
                int j = i;
                while (j < segments.Count && segments[j].Level >= level) j++;
                segments.Reverse(i, j - i);
                i = j;
            }
        }
    }

    private static float DrawSegment(SKCanvas canvas, SKPaint paint, string text, TextRun seg, float x, float baseline, float fontSize)
    {
        // Without a face nothing is drawn, but half an em per UTF-16 unit is kept free: 4 units at
        // size 20 advance 40 pixels.
        if (seg.Face == null) return x + seg.Length * fontSize * 0.5f;
        using var shaped = TextShaper.Shape(text, seg);
        var infos = shaped.Buffer.GetGlyphInfoSpan();
        var positions = shaped.Buffer.GetGlyphPositionSpan();
        // Shaping results are in ShapeUnits per em; k turns them into pixels.
        float k = fontSize / FontFace.ShapeUnits;
        var glyphs = new ushort[infos.Length];
        var points = new SKPoint[infos.Length];
        float pen = x;
        for (int g = 0; g < infos.Length; g++)
        {
            glyphs[g] = (ushort)infos[g].Codepoint;
            // HarfBuzz offsets point up while the canvas's y grows downwards, hence the minus.
            points[g] = new SKPoint(pen + positions[g].XOffset * k, baseline - positions[g].YOffset * k);
            pen += positions[g].XAdvance * k;
        }
        if (glyphs.Length == 0) return pen;
        using var font = new SKFont(seg.Face.Typeface, fontSize)
        {
            Edging = SKFontEdging.Antialias,
            Subpixel = true,
            Hinting = SKFontHinting.Slight,
            Embolden = seg.Face.FakeBold,
        };
        using var builder = new SKTextBlobBuilder();
        builder.AddPositionedRun(glyphs, font, points);
        using var blob = builder.Build();
        // The points already hold bitmap positions, so the blob goes at the origin.
        if (blob != null) canvas.DrawText(blob, 0, 0, paint);
        return pen;
    }

    private static byte[] ToWhiteRgba(SKBitmap bitmap, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        var alpha = bitmap.GetPixelSpan();
        int rowBytes = bitmap.RowBytes;
        for (int y = 0; y < height; y++)
        {
            // Bitmap rows may be padded, so the source steps by RowBytes while the output steps by
            // width * 4.
            int src = y * rowBytes, dst = y * width * 4;
            for (int x = 0; x < width; x++, dst += 4)
            {
                rgba[dst] = 255;
                rgba[dst + 1] = 255;
                rgba[dst + 2] = 255;
                rgba[dst + 3] = alpha[src + x];
            }
        }
        return rgba;
    }
}
