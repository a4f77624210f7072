using SkiaSharp;

namespace CountDots.Tests.Window;

/// <summary>
/// The gallery in a real window, checked by looking at its screenshot. The window is 1280×720, so one
/// canvas unit of the 1920×1080 gallery is 2/3 of a pixel and canvas (x, y) from the top-left is pixel
/// (x·2/3, y·2/3).
/// </summary>
[Trait("Category", "Window")]
public sealed class GalleryWindowTests : IDisposable
{
    private static readonly SKColor Background = new(0xFF, 0xF4, 0xE3);
    private readonly string _shot = Path.Combine(Path.GetTempPath(), "countdots-gallery-" + Guid.NewGuid().ToString("N") + ".png");

    [SkippableWindowFact]
    public void Gallery_draws_every_widget_and_each_language_where_it_belongs()
    {
        using var app = AppProcess.Start(null, "--gallery", "--size", "1280x720", "--lang", "en", "--screenshot", _shot, "--after", "2");
        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(60)) == 0, app.Output);
        var s = Screenshot.Load(_shot);
        Assert.Equal((1280, 720), (s.Width, s.Height));

        Near(s, 920, 120, Background, "background between the columns");
        Near(s, 200, 40, new SKColor(0xFF, 0xC9, 0x40), "title bar");
        Near(s, 968 + 65, 206 + 65, new SKColor(0xFF, 0xC9, 0x40), "simple image (star centre)");
        Near(s, 1122 + 85, 226 + 45, new SKColor(0x6D, 0xB8, 0xFF), "sliced image");
        Near(s, 968 + 120, 556 + 30, new SKColor(0xFF, 0x8A, 0x7A), "Tap me button");
        Near(s, 968 + 28 + 268 + 40, 556 + 30, new SKColor(0xFF, 0xC9, 0x40), "Pop button");

        // Each language row has ink in its sample column; Arabic sits at the right end of it, the others at the left.
        for (int row = 0; row < 12; row++)
        {
            int top = 130 + 76 + row * 66, bottom = top + 58;
            int left = 40 + 20 + 198, right = 40 + 840;
            var stripe = s.At(Px(left + 4), Px(top + 6));
            double start = s.InkShare(Px(left), Px(top), Px(left + 180), Px(bottom), stripe);
            double end = s.InkShare(Px(right - 180), Px(top), Px(right), Px(bottom), stripe);
            Assert.True(start + end > 0.03, $"row {row}: no text drawn");
            if (row == 7) Assert.True(end > 0.05 && start < end / 3, $"Arabic is not right-aligned (start {start:F3}, end {end:F3})");
            else Assert.True(start > 0.05, $"row {row} does not start at the left (start {start:F3})");
        }

        // Nested canvas groups: the innermost box (alpha 0.35 in all) is a blend, not the pure sun colour.
        var inner = s.At(Px(1480 + 28 + 80 + 40), Px(750 + 76 + 100 + 10));
        Assert.True(Screenshot.Distance(inner, new SKColor(0xFF, 0xC9, 0x40)) > 60, $"inner group drawn opaque: {inner}");
    }

    public void Dispose()
    {
        if (File.Exists(_shot)) File.Delete(_shot);
    }

    internal static int Px(float canvas) => (int)MathF.Round(canvas * 2f / 3f);

    private static void Near(Screenshot s, float canvasX, float canvasY, SKColor expected, string what)
    {
        var got = s.At(Px(canvasX), Px(canvasY));
        Assert.True(Screenshot.Distance(got, expected) < 50, $"{what}: expected {expected}, found {got}");
    }
}
