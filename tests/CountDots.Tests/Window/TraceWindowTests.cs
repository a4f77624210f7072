using CountDots.Engine;
using CountDots.Game;
using SkiaSharp;

namespace CountDots.Tests.Window;

/// <summary>
/// The running game with a real mouse: a level finished by one drag through its dots, and the next-dot marker
/// and the large dots as they come out on screen, judged in greys as well as in colour.
/// </summary>
[Trait("Category", "Window")]
public sealed class TraceWindowTests : IDisposable
{
    // The play area's centre in canvas units from the top-left of the 1920×1080 canvas (see PlayWindowTests).
    private const float PictureCentreX = 960f;
    private const float PictureCentreY = 550f;

    private readonly List<string> _shots = new();

    [PlayWindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_level_traced_in_one_drag_through_its_dots_shows_its_picture_and_then_the_level_complete_screen(int width, int height)
    {
        var level = FirstFoodLevel(margin: 60f);
        var shot = Shot();
        using var app = AppProcess.Start(null, "--level", "food/1", "--size", $"{width}x{height}", "--lang", "en", "--screenshot", shot, "--after", "14");
        var window = XDoTool.FindWindow("CountDots", TimeSpan.FromSeconds(30));
        Assert.True(window != null, "the window did not appear\n" + app.Output);
        Thread.Sleep(2500);

        var path = level.dots.Select(d => (Px(PictureCentreX + d.x * level.scale, height), Px(PictureCentreY - d.y * level.scale, height))).ToList();
        XDoTool.Drag(window!, path, stepPixels: Math.Max(8, height / 60));

        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(60)));
        var s = Screenshot.Load(shot);
        // The level-complete screen lays its own background over the play screen's sky.
        double sky = s.Share(width * 420 / 1280, height * 8 / 720, width * 720 / 1280, height * 60 / 720, c => c.Blue > c.Red + 30);
        Assert.True(sky < 0.2, $"the level-complete screen did not open (sky share {sky:P0}): the drag did not finish the level\n" + app.Output);
    }

    // The next dot (dot 1 at the start) wears a dark ring that a screen seen without colour still shows, and the
    // other dots do not; with large dots every dot comes out at least twice as wide as usual.
    [PlayWindowFact]
    public void The_next_dot_is_ringed_in_greys_too_and_large_dots_come_out_twice_as_wide()
    {
        const int height = 720;
        var usual = Look(large: false, height);
        var large = Look(large: true, height);

        foreach (var (name, look) in new[] { ("usual", usual), ("large", large) })
        {
            Assert.True(look.ringNext > 0.5, $"{name}: only {look.ringNext:P0} of the ring round the next dot is dark in greys");
            Assert.True(look.ringOther < 0.1, $"{name}: {look.ringOther:P0} of the same ring round dot 2 is dark too: the marker does not single out the next dot");
        }
        Assert.True(large.discWidth >= 2 * usual.discWidth - 1, $"a large dot is {large.discWidth} px wide on screen, the usual one {usual.discWidth} px");
    }

    private (double ringNext, double ringOther, int discWidth) Look(bool large, int height)
    {
        var shot = Shot();
        using (var app = AppProcess.StartWith(store =>
        {
            store.SetInt(PlayOptions.LargeDotsKey, large ? 1 : 0);
            store.SetInt(LinkPointGame.HandShownKey, 1);
        }, "--level", "food/1", "--size", $"{height * 16 / 9}x{height}", "--lang", "en", "--screenshot", shot, "--after", "3"))
        {
            Assert.True(app.WaitForExit(TimeSpan.FromSeconds(60)) == 0, app.Output);
        }
        var s = Screenshot.Load(shot);
        float dotScale = large ? LinkPointGame.LargeDotFactor : 1f;
        var level = FirstFoodLevel(margin: 60f + 38f * (dotScale - 1f));
        float unit = level.scale * height / 1080f;
        (int x, int y) At(int i) => (Px(PictureCentreX + level.dots[i].x * level.scale, height), Px(PictureCentreY - level.dots[i].y * level.scale, height));
        // The ring lies between 35 and 44 units from the dot's centre at rest, and breathes out a little.
        float inner = 36f * dotScale * unit, outer = 43f * dotScale * unit;
        return (DarkShare(s, At(0), inner, outer), DarkShare(s, At(1), inner, outer), DiscWidth(s, At(1), 40f * dotScale * unit));
    }

    // The share of the ring round a point that is dark in greys (the luminance a greyscale print or screen shows).
    private static double DarkShare(Screenshot s, (int x, int y) c, float inner, float outer)
    {
        // The ring is thin and breathes: the darkest place on each spoke counts.
        int dark = 0, spokes = 0;
        for (int a = 0; a < 72; a++)
        {
            double angle = a * Math.PI / 36;
            double darkest = 255;
            for (float r = inner; r <= outer; r += 0.5f)
            {
                int x = c.x + (int)Math.Round(r * Math.Cos(angle)), y = c.y + (int)Math.Round(r * Math.Sin(angle));
                darkest = Math.Min(darkest, Grey(s.At(x, y)));
            }
            spokes++;
            if (darkest < 150) dark++;
        }
        return (double)dark / spokes;
    }

    // The width of the dark disc on the row through a dot's centre (its white number in the middle is skipped):
    // from the first dark pixel to the last within reach, which no other dot of this picture comes near.
    private static int DiscWidth(Screenshot s, (int x, int y) c, float reach)
    {
        int first = -1, last = -1;
        for (int x = Math.Max(0, c.x - (int)reach); x <= Math.Min(s.Width - 1, c.x + (int)reach); x++)
        {
            if (Grey(s.At(x, c.y)) >= 100) continue;
            if (first < 0) first = x;
            last = x;
        }
        return first < 0 ? 0 : last - first + 1;
    }

    private static double Grey(SKColor c) => 0.2126 * c.Red + 0.7152 * c.Green + 0.0722 * c.Blue;

    private string Shot()
    {
        var path = Path.Combine(Path.GetTempPath(), "countdots-trace-" + Guid.NewGuid().ToString("N") + ".png");
        _shots.Add(path);
        return path;
    }

    public void Dispose()
    {
        foreach (var shot in _shots)
        {
            if (File.Exists(shot)) File.Delete(shot);
        }
    }

    private static int Px(float canvasUnits, int height) => (int)MathF.Round(canvasUnits * height / 1080f);

    private static ((float x, float y)[] dots, float scale) FirstFoodLevel(float margin)
    {
        var (dots, _, scale) = ShippedFoodLevel.Read(margin);
        return (dots, scale);
    }
}
