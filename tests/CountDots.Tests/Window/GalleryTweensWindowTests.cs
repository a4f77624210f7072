namespace CountDots.Tests.Window;

/// <summary>
/// The tween page in a real window: two screenshots taken at different moments show every ease tile's dot
/// somewhere else, and effects moving. The window is 1280×720, so canvas (x, y) of the 1920×1080 page from
/// the top-left is pixel (x·2/3, y·2/3). The tile places below mirror the page's layout constants.
/// </summary>
[Trait("Category", "Window")]
public sealed class GalleryTweensWindowTests : IDisposable
{
    private const int EaseTiles = 14, EaseColumns = 7, EffectTiles = 16, EffectColumns = 8;
    private readonly string _early = Path.Combine(Path.GetTempPath(), "countdots-tweens-a-" + Guid.NewGuid().ToString("N") + ".png");
    private readonly string _late = Path.Combine(Path.GetTempPath(), "countdots-tweens-b-" + Guid.NewGuid().ToString("N") + ".png");

    [SkippableWindowFact]
    public void Ease_dots_and_effects_are_elsewhere_half_a_loop_later()
    {
        // The ease loops last 1.3 s: 0.65 s apart every dot is about half a loop further on.
        var a = Shoot(_early, "2");
        var b = Shoot(_late, "2.65");

        for (int i = 0; i < EaseTiles; i++)
        {
            float x = 50 + (i % EaseColumns) * 262, y = 166 + (i / EaseColumns) * 197;
            int moved = ChangedPixels(a, b, x + 8, y + 40, x + 246, y + 176);
            Assert.True(moved > 40, $"ease tile {i}: the dot did not move ({moved} pixels changed)");
        }

        int movingEffects = 0;
        for (int i = 0; i < EffectTiles; i++)
        {
            float x = 471 + (i % EffectColumns) * 176, y = 642 + (i / EffectColumns) * 206;
            if (ChangedPixels(a, b, x, y, x + 166, y + 146) > 40) movingEffects++;
        }
        Assert.True(movingEffects >= 8, $"only {movingEffects} of {EffectTiles} effect tiles changed");
    }

    public void Dispose()
    {
        if (File.Exists(_early)) File.Delete(_early);
        if (File.Exists(_late)) File.Delete(_late);
    }

    private static Screenshot Shoot(string path, string after)
    {
        using var app = AppProcess.Start(null, "--page", "tweens", "--size", "1280x720", "--screenshot", path, "--after", after);
        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(60)) == 0, app.Output);
        var s = Screenshot.Load(path);
        Assert.Equal((1280, 720), (s.Width, s.Height));
        return s;
    }

    private static int ChangedPixels(Screenshot a, Screenshot b, float x0, float y0, float x1, float y1)
    {
        int changed = 0;
        for (int y = GalleryWindowTests.Px(y0); y < GalleryWindowTests.Px(y1); y++)
        {
            for (int x = GalleryWindowTests.Px(x0); x < GalleryWindowTests.Px(x1); x++)
            {
                if (Screenshot.Distance(a.At(x, y), b.At(x, y)) > 60) changed++;
            }
        }
        return changed;
    }
}
