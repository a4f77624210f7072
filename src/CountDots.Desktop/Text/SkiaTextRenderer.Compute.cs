/*
 * Builds one layout from a request: analyse the text once, settle the size, break lines,
 * rasterise, then place the block in its box. Sizes are tried by BestFitSize through Fits, which
 * repeats only the line breaking because the analysis is in ems. Fits and Compute refill the same
 * _lines list, so Compute has to break again at the final size before reading it, and two
 * computations must not overlap. Storing the returned entry in the cache is left to the caller.
 */
using CountDots.Engine;
using CountDots.Engine.Rendering;

namespace CountDots.Desktop.Text;

public sealed partial class SkiaTextRenderer
{
    private TextCacheEntry Compute(in TextRequest r, TextCacheKey key)
    {
        var content = r.Content ?? "";
        // && binds tighter than ||, so a size of zero or less ends here only without best fit,
        // which takes its size from the allowed range.
        if (content.Length == 0 || r.FontSize <= 0f && !r.BestFit)
        {
            return new TextCacheEntry { Key = key, Result = new TextLayout { UsedFontSize = r.FontSize } };
        }
        var chain = FontChains.ForScriptOf(content, _chain) ?? _chain;
        var analysis = TextAnalyzer.Analyze(content, chain, r.Bold, _fonts);
        float spacing = r.LineSpacing > 0f ? r.LineSpacing : 1f;
        float size = r.BestFit ? BestFitSize(analysis, r, spacing) : r.FontSize;

        // A box 200 wide at size 40 allows 5 ems. Without wrapping or a box width, only newlines
        // break.
        float wrapEm = r.Wrap && r.BoxWidth > 0f ? r.BoxWidth / size : float.PositiveInfinity;
        LineBreaker.Break(analysis, wrapEm, _lines);
        float lineHeight = size * LineHeightEm * spacing;
        float blockW = 0f;
        for (int i = 0; i < _lines.Count; i++) blockW = MathF.Max(blockW, _lines[i].WidthEm * size);
        float blockH = _lines.Count * lineHeight;

        var (horizontal, vertical) = Split(r.Alignment, analysis.RightToLeft);
        // Margin on each side for ink that reaches past the advance widths: size 56 gives 23 + 2 =
        // 25. The offsets below subtract it again, so the text block is aligned and not the padded
        // texture.
        int pad = (int)MathF.Ceiling(size * 0.4f) + 2;
        int texW = Math.Min(TextRasterizer.MaxTextureSide, (int)MathF.Ceiling(blockW) + 2 * pad);
        int texH = Math.Min(TextRasterizer.MaxTextureSide, (int)MathF.Ceiling(blockH) + 2 * pad);
        var lineX = new float[_lines.Count];
        for (int i = 0; i < _lines.Count; i++) lineX[i] = pad + Align(horizontal, blockW - _lines[i].WidthEm * size);
        // Extra line spacing is split evenly above and below: size 40 at spacing 1.5 gives a 78
        // high line instead of 52, so the baseline moves down by 13.
        float firstBaseline = pad + BaselineEm * size + (lineHeight - size * LineHeightEm) * 0.5f;

        Texture? texture = null;
        // A text of spaces alone has no width and gets no texture, yet its height and line count
        // are still reported.
        if (blockW > 0f)
        {
            var pixels = TextRasterizer.Draw(analysis, _lines, lineX, firstBaseline, lineHeight, size, texW, texH);
            texture = Texture.FromPixels(TextureName(content), texW, texH, pixels);
        }

        // The free space is negative when the block is wider than the box, so centred text then
        // overhangs both sides. Vertically, top gives the largest offset (box 100, block 52: 48),
        // so offsets count up from the bottom.
        float blockX = Align(horizontal, r.BoxWidth - blockW);
        float blockY = vertical switch
        {
            0 => r.BoxHeight - blockH,
            1 => (r.BoxHeight - blockH) * 0.5f,
            _ => 0f,
        };
        var result = new TextLayout
        {
            Texture = texture,
            OffsetX = MathF.Round(blockX) - pad,
            OffsetY = MathF.Round(blockY) - pad,
            Width = texW,
            Height = texH,
            PreferredWidth = LineBreaker.UnwrappedWidth(analysis) * size,
            PreferredHeight = blockH,
            UsedFontSize = size,
            RightToLeft = analysis.RightToLeft,
            LineCount = _lines.Count,
        };
        return new TextCacheEntry { Key = key, Result = result };
    }

    /// <summary>The largest whole size in the allowed range at which the text fits its box.</summary>
    private float BestFitSize(TextAnalysis a, in TextRequest r, float spacing)
    {
        // Rounding inwards keeps whole sizes inside the range: 30.5 to 56.9 becomes 31 to 56. If
        // nothing is left between them, the lower bound wins.
        int hi = (int)MathF.Floor(r.MaxFontSize > 0f ? r.MaxFontSize : r.FontSize);
        int lo = Math.Max(1, (int)MathF.Ceiling(r.MinFontSize > 0f ? r.MinFontSize : 1f));
        if (hi < lo) hi = lo;
        if (Fits(a, r, hi, spacing)) return hi;
        while (lo < hi)
        {
            // Rounds up so the range always shrinks: with 30 and 31 it tests 31, where rounding
            // down would test 30 forever. The starting minimum is not tested here, so it is
            // returned even if the text overflows at it.
            int mid = (lo + hi + 1) / 2;
            if (Fits(a, r, mid, spacing)) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private bool Fits(TextAnalysis a, in TextRequest r, float size, float spacing)
    {
        // Must stay the same as the wrap width in Compute, or the chosen size could break into
        // different lines there.
        float wrapEm = r.Wrap && r.BoxWidth > 0f ? r.BoxWidth / size : float.PositiveInfinity;
        LineBreaker.Break(a, wrapEm, _lines);
        if (_lines.Count * size * LineHeightEm * spacing > r.BoxHeight + 0.5f) return false;
        for (int i = 0; i < _lines.Count; i++)
        {
            if (_lines[i].WidthEm * size > r.BoxWidth + 0.5f) return false;
        }
        return true;
    }

    /// <summary>Horizontal (0 left, 1 centre, 2 right) and vertical (0 top, 1 middle, 2 bottom) parts of an anchor.</summary>
    private static (int Horizontal, int Vertical) Split(TextAnchor anchor, bool rightToLeft)
    {
        // Anchors are numbered in rows of three: 5 gives column 2 (right) and row 1 (middle).
        int h = (int)anchor % 3, v = (int)anchor / 3;
        // A right-to-left paragraph starts at the right: "left" means the start of the line.
        if (rightToLeft && h == 0) h = 2;
        return (h, v);
    }

    private static float Align(int horizontal, float free) => horizontal switch
    {
        0 => 0f,
        1 => MathF.Round(free * 0.5f),
        _ => MathF.Round(free),
    };

    private static string TextureName(string content) =>
        "text: " + (content.Length > 24 ? content[..24] + "…" : content);
}
