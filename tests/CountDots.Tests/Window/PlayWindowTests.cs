using SkiaSharp;

namespace CountDots.Tests.Window;

/// <summary>One whole level played with real clicks in the running game: the picture appears, then the level-complete screen.</summary>
[Trait("Category", "Window")]
public sealed class PlayWindowTests : IDisposable
{
    // The play area's centre, where the picture's centre sits, in canvas units from the top-left of a 1920×1080
    // canvas (the sheet keeps 175 units at the sides, 140 at the top and 120 at the bottom, the banner's band).
    private const float PictureCentreX = 960f;
    private const float PictureCentreY = 550f;

    private readonly string _shot = Path.Combine(Path.GetTempPath(), "countdots-play-" + Guid.NewGuid().ToString("N") + ".png");

    [PlayWindowFact]
    public void A_level_played_with_the_mouse_shows_its_picture_and_then_the_level_complete_screen()
    {
        var level = FirstFoodLevel();
        using var app = AppProcess.Start(null, "--level", "food/1", "--size", "1280x720", "--lang", "en", "--screenshot", _shot, "--after", "16");
        var window = XDoTool.FindWindow("CountDots", TimeSpan.FromSeconds(30));
        Assert.True(window != null, "the window did not appear\n" + app.Output);
        // The play screen slides in over the main menu first.
        Thread.Sleep(2500);

        foreach (var (x, y) in level.dots)
        {
            XDoTool.Click(window!, Px(PictureCentreX + x * level.scale), Px(PictureCentreY - y * level.scale));
            Thread.Sleep(80);
        }

        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(60)));
        var s = Screenshot.Load(_shot);
        // The finished picture shows (on the play screen, or on the level-complete card that follows it).
        double picture = s.Share(Px(500), Px(150), Px(1420), Px(1060), c => Screenshot.Distance(c, level.colour) < 60);
        Assert.True(picture > 0.04, $"the picture's colour covers {picture:P1} of the middle of the screen\n" + app.Output);

        // Over the play screen's sky at the top, the level-complete screen lays its own background.
        double sky = s.Share(Px(420), Px(8), Px(720), Px(60), c => c.Blue > c.Red + 30);
        if (File.Exists(Path.Combine(PlayWindowFactAttribute.AppAssets, "passwindow.template")))
            Assert.True(sky < 0.2, $"the level-complete screen did not open (sky share {sky:P0})\n" + app.Output);
        else
            Assert.True(sky > 0.8, $"the play screen is not on top (sky share {sky:P0})\n" + app.Output);
    }

    public void Dispose()
    {
        if (File.Exists(_shot)) File.Delete(_shot);
    }

    private static int Px(float canvasUnits) => (int)MathF.Round(canvasUnits * 720f / 1080f);

    // The first food level of the shipped file: its dots, the most common colour of its picture and the scale it
    // is shown at (60 units kept round it).
    private static ((float x, float y)[] dots, SKColor colour, float scale) FirstFoodLevel()
    {
        var (dots, file, scale) = ShippedFoodLevel.Read(margin: 60f);
        using var bitmap = SKBitmap.Decode(file);
        var counts = new Dictionary<SKColor, int>();
        for (int y = 0; y < bitmap.Height; y += 2)
        {
            for (int x = 0; x < bitmap.Width; x += 2)
            {
                var c = bitmap.GetPixel(x, y);
                if (c.Alpha < 250) continue;
                var key = new SKColor((byte)(c.Red & 0xF0), (byte)(c.Green & 0xF0), (byte)(c.Blue & 0xF0));
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        }
        return (dots, counts.MaxBy(kv => kv.Value).Key, scale);
    }
}
