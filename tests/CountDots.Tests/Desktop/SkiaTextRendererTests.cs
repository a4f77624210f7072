/*
 * Lays out real text with the shipped fonts and checks the glyphs, pixels, positions and sizes
 * that come back. Most tests go through the one SkiaTextRenderer that TextFixture shares among
 * them, so its language and its cached layouts can outlive a test. Where pixels cannot settle a
 * question, a test calls TextAnalyzer to split the text into runs, then TextShaper for the glyphs
 * of a run or LineBreaker for the lines. The warm-up test builds two renderers of its own, because
 * it compares a warmed one with a cold one.
 */
using CountDots.Desktop.Text;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Game;

namespace CountDots.Tests.Desktop;

public sealed class SkiaTextRendererTests : IClassFixture<TextFixture>
{
    private readonly SkiaTextRenderer _text;

    public SkiaTextRendererTests(TextFixture fixture)
    {
        _text = fixture.Renderer;
        // The renderer is shared and the language tests leave their tag set on it; xUnit builds
        // this class anew for each case, so resetting here makes the outcome independent of test
        // order.
        _text.Language = null;
    }

    [Theory]
    [InlineData("cn", "数一数，连一连！")]
    [InlineData("HANT", "數一數，連一連！")]
    [InlineData("en", "Count the dots!")]
    [InlineData("JPN", "点をつなごう！ずかん")]
    [InlineData("KOR", "점을 이어 보세요!")]
    [InlineData("HL", "Tel de stippen!")]
    [InlineData("RUS", "Посчитай точки! ёж")]
    [InlineData("ALB", "عُدَّ النقاط وصِلْها!")]
    [InlineData("FLB", "Bilangin ang mga tuldok!")]
    [InlineData("YN", "Đếm và nối các chấm! Quả táo")]
    [InlineData("PTY", "Conte os pontos! ônibus")]
    [InlineData("YD", "बिंदुओं को गिनो! आवाज़")]
    public void Every_language_draws_with_shipped_fonts_and_no_missing_glyph(string language, string sample)
    {
        // The tag the game hands the renderer for this column.
        var tag = Languages.ByColumn(language)!.Fonts;
        _text.Language = tag;
        var layout = _text.Layout(TextFixture.Request(sample), null);

        Assert.NotNull(layout.Texture);
        var (first, last) = TextFixture.InkColumns(layout.Texture!);
        // A blank texture gives (-1, -1), a difference of 0, so this also fails when nothing was
        // drawn.
        Assert.True(last - first > 100, $"only {last - first} px of ink");
        // A missing-glyph box is ink too, so the pixels alone cannot prove the letters are there;
        // the same text is analysed again to look at its glyph numbers.
        var analysis = TextAnalyzer.Analyze(sample, FontChains.For(tag), false, new FontLibrary(Path.Combine(ResourceStore.Root, "fonts")));
        foreach (var run in analysis.Runs)
        {
            using var shaped = TextShaper.Shape(sample, run);
            // After shaping, Codepoint holds the glyph's index in the font, not the character, and
            // index 0 is the font's missing glyph.
            foreach (var g in shaped.Buffer.GetGlyphInfoSpan()) Assert.NotEqual(0u, g.Codepoint);
        }
    }

    [Fact]
    public void Arabic_runs_right_to_left_with_joined_letters_and_starts_at_the_right()
    {
        var layout = _text.Layout(TextFixture.Request("مرحبا", width: 800, alignment: TextAnchor.MiddleLeft), null);

        Assert.True(layout.RightToLeft);
        // "Left" is the start of the line, which for Arabic is the right edge of the box.
        var (_, last) = TextFixture.InkColumns(layout.Texture!);
        // InkColumns counts from the texture's own left edge; adding OffsetX gives the place in
        // the 800 px box, so the last ink must lie within 20 px of the right edge.
        Assert.InRange(layout.OffsetX + last, 780, 800);

        // Joining gives the same letter different forms: initial, medial and final beh are three glyphs.
        var analysis = TextAnalyzer.Analyze("ببب", FontChains.For("ar"), false, new FontLibrary(Path.Combine(ResourceStore.Root, "fonts")));
        using var shaped = TextShaper.Shape("ببب", analysis.Runs[0]);
        // Unjoined, the three equal letters would share one glyph and the distinct count would be
        // 1.
        var glyphs = shaped.Buffer.GetGlyphInfoSpan().ToArray().Select(g => g.Codepoint).Distinct().Count();
        Assert.Equal(3, glyphs);
    }

    [Fact]
    public void Latin_inside_Arabic_keeps_its_own_order()
    {
        // "CountDots" stays readable left to right inside a right-to-left sentence.
        var analysis = TextAnalyzer.Analyze("العب CountDots الآن", FontChains.For("ar"), false, new FontLibrary(Path.Combine(ResourceStore.Root, "fonts")));
        Assert.True(analysis.RightToLeft);
        // Single also fails if the name is split over several runs, since no run would then
        // contain it whole.
        var latin = analysis.Runs.Single(r => analysis.Text.Substring(r.Start, r.Length).Contains("CountDots"));
        Assert.False(latin.RightToLeft);
        // Runs of nothing but spaces are left out, so only runs with visible text must read right
        // to left.
        Assert.All(analysis.Runs.Where(r => r != latin && analysis.Text.Substring(r.Start, r.Length).Trim().Length > 0), r => Assert.True(r.RightToLeft));
    }

    [Theory]
    [InlineData("notes.png: الملف فارغ", false)]
    [InlineData("\u200Fnotes.png: الملف فارغ", true)]
    [InlineData("\u200Eالملف فارغ", false)]
    public void A_direction_mark_sets_the_direction_of_a_text_that_opens_in_the_other_script(string text, bool rightToLeft)
    {
        // A line that starts with a file name reads right to left in Arabic only when a mark says so.
        var analysis = TextAnalyzer.Analyze(text, FontChains.For("ar"), false, new FontLibrary(Path.Combine(ResourceStore.Root, "fonts")));

        Assert.Equal(rightToLeft, analysis.RightToLeft);
        foreach (var run in analysis.Runs)
        {
            // The mark itself draws nothing: no missing-glyph box, no width.
            using var shaped = TextShaper.Shape(text, run);
            foreach (var g in shaped.Buffer.GetGlyphInfoSpan()) Assert.NotEqual(0u, g.Codepoint);
        }
        // Prefix[1] is the width up to the second character, so 0 means the opening mark takes no
        // room. The row that opens with a plain letter is skipped, as that letter has a width.
        if (text[0] is '\u200F' or '\u200E') Assert.Equal(0f, analysis.Prefix[1]);
    }

    [Theory]
    [InlineData("Count the dots and see the picture appear", 300, false)]
    [InlineData("这是一个很长的句子用来测试中文在任意位置换行的能力，句号不会出现在行首。", 300, true)]
    [InlineData("Supercalifragilisticexpialidocious", 200, false)]
    public void Wrapping_keeps_lines_inside_the_box(string content, float width, bool cjk)
    {
        var fonts = new FontLibrary(Path.Combine(ResourceStore.Root, "fonts"));
        var analysis = TextAnalyzer.Analyze(content, FontChains.For(cjk ? "zh-Hans" : "en"), false, fonts);
        var lines = new List<TextLine>();
        // The breaker measures in ems, so the box is divided by a 30 px font size: 300 px becomes
        // 10 em, and WidthEm is multiplied by 30 below to get back to pixels.
        LineBreaker.Break(analysis, width / 30f, lines);

        Assert.True(lines.Count > 1);
        foreach (var line in lines)
        {
            // Half a pixel allows for rounding, and a line of a single character may be too wide
            // because it cannot be broken further.
            Assert.True(line.WidthEm * 30f <= width + 0.5f || line.End - line.Start == 1, $"line '{content[line.Start..line.End]}' too wide");
            // Spaces at a break belong to neither line, and a full-width comma must stay with the
            // text before it.
            Assert.NotEqual(' ', content[line.Start]);
            Assert.NotEqual('，', content[line.Start]);
        }
        // Nothing is lost: the lines cover the text apart from the spaces between them.
        Assert.Equal(content.Replace(" ", ""), string.Concat(lines.Select(l => content[l.Start..l.End])).Replace(" ", ""));
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var shortText = _text.Layout(TextFixture.Request("Hi", width: 400, height: 80, bestFit: true, min: 10, max: 50), null);
        var longText = _text.Layout(TextFixture.Request("A much longer line that has to shrink to fit", width: 400, height: 80, bestFit: true, min: 10, max: 50), null);

        // The short text fits at the maximum of 50; the long one must end at 49 or less, which
        // proves it really shrank.
        Assert.Equal(50, shortText.UsedFontSize);
        Assert.InRange(longText.UsedFontSize, 10, 49);
        Assert.True(longText.PreferredHeight <= 80 + 0.5f);
    }

    [Fact]
    public void An_unchanged_request_reuses_the_layout_and_its_texture()
    {
        // The random suffix keeps the text out of the shared renderer's cache, so the first call
        // has to compute it.
        var request = TextFixture.Request("Cache me " + Guid.NewGuid().ToString("N")[..6]);
        var first = _text.Layout(request, null);
        // Taken now because the last step refills this same layout object, after which
        // first.Texture is a different texture.
        var texture = first.Texture;
        int computed = _text.LayoutsComputed;

        // Passing the earlier layout must give back that very object; passing null must still find
        // the cached texture.
        var again = _text.Layout(request, first);
        var elsewhere = _text.Layout(request, null);
        // The counter covers this thread only, so tests running in parallel do not add to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) _text.Layout(request, first);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, again);
        Assert.Same(texture, elsewhere.Texture);
        Assert.Equal(computed, _text.LayoutsComputed);
        Assert.Equal(0, allocated);

        // A changed text is written into the layout passed in, so the object stays the same while
        // its texture is replaced.
        var changed = _text.Layout(request with { Content = request.Content + "!" }, first);
        Assert.Same(first, changed);
        Assert.NotSame(texture, changed.Texture);
    }

    [Fact]
    public void Bold_line_spacing_and_alignment_change_the_result()
    {
        var regular = _text.Layout(TextFixture.Request("Bold", alignment: TextAnchor.MiddleLeft), null);
        var bold = _text.Layout(TextFixture.Request("Bold", alignment: TextAnchor.MiddleLeft, bold: true), null);
        var centred = _text.Layout(TextFixture.Request("Bold", alignment: TextAnchor.MiddleCenter), null);
        var twoLines = _text.Layout(TextFixture.Request("one\ntwo"), null);
        var spaced = _text.Layout(TextFixture.Request("one\ntwo", spacing: 2), null);

        Assert.NotEqual(Ink(regular.Texture!), Ink(bold.Texture!));
        Assert.True(Ink(bold.Texture!) > Ink(regular.Texture!));
        // Centring shifts the text by half the free width: a word 100 px wide in the 800 px box
        // moves 350 px.
        Assert.True(centred.OffsetX > regular.OffsetX + 200);
        Assert.Equal(2, twoLines.LineCount);
        // Spacing scales the height of both lines, the last included, so a spacing of 2 doubles
        // the whole, give or take 1 px.
        Assert.Equal(twoLines.PreferredHeight * 2, spaced.PreferredHeight, 1f);
    }

    [Fact]
    public void Empty_text_has_no_texture()
    {
        var layout = _text.Layout(TextFixture.Request(""), null);
        // Callers have to expect a null texture for empty text.
        Assert.Null(layout.Texture);
        Assert.Equal(0, layout.PreferredWidth);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("ALB")]
    public void Warming_up_keeps_nothing_and_later_layouts_are_those_of_a_cold_renderer(string? language)
    {
        var fonts = Path.Combine(ResourceStore.Root, "fonts");
        // The shared renderer may already have laid out text, so it could not stand in for a cold
        // one.
        using var warmed = new SkiaTextRenderer(fonts) { Language = language };
        using var cold = new SkiaTextRenderer(fonts) { Language = language };
        // As the host does it: on another thread, joined before the renderer is used.
        var warmUp = new Thread(warmed.WarmUp);
        warmUp.Start();
        warmUp.Join();
        Assert.Equal(0, warmed.CachedLayouts);
        Assert.Equal(0, warmed.LayoutsComputed);

        // The first request goes through the best-fit search in bold; the second needs Latin,
        // Arabic and Chinese glyphs in one line.
        foreach (var request in new[]
        {
            TextFixture.Request("CountDots 123", size: 56, width: 400, alignment: TextAnchor.MiddleCenter, bestFit: true, min: 30, max: 56, bold: true),
            TextFixture.Request("Food مرحبا 数一数"),
        })
        {
            var a = warmed.Layout(request, null);
            var b = cold.Layout(request, null);
            Assert.Equal((b.Width, b.Height, b.OffsetX, b.OffsetY, b.UsedFontSize, b.LineCount), (a.Width, a.Height, a.OffsetX, a.OffsetY, a.UsedFontSize, a.LineCount));
            Assert.Equal(b.Texture!.Rgba, a.Texture!.Rgba);
        }
    }

    /// <summary>
    /// Adds up the alpha bytes, every fourth one from index 3, so heavier strokes give a larger
    /// sum: two pixels with alpha 255 and 128 give 383.
    /// </summary>
    private static long Ink(Texture t)
    {
        long sum = 0;
        for (int i = 3; i < t.Rgba!.Length; i += 4) sum += t.Rgba[i];
        return sum;
    }
}
