using SkiaSharp;
using CountDots.Tests.Window;

namespace CountDots.Tests.Game.Flow;

/// <summary>
/// The game as a newcomer starts it (no flags): the main menu in a real 1280×720 window, where a canvas
/// unit is 2/3 of a pixel, and the back key's quit dialog answered with a real click.
/// </summary>
[Trait("Category", "Window")]
public sealed class MainMenuWindowTests : IDisposable
{
    private readonly string _shot = Path.Combine(Path.GetTempPath(), "countdots-menu-" + Guid.NewGuid().ToString("N") + ".png");

    // Card faces are the category colours slightly shaded by the card sprite.
    private static readonly (string Name, SKColor Colour)[] Cards =
    {
        ("food", new SKColor(0xF7, 0x76, 0x68)),
        ("animals", new SKColor(0xF7, 0xA0, 0x3B)),
        ("vehicles", new SKColor(0x4D, 0xA3, 0xED)),
        ("vegetables", new SKColor(0x43, 0xB9, 0x80)),
    };

    [SkippableWindowFact]
    public void The_game_opens_on_the_main_menu_with_a_card_per_category()
    {
        using var app = AppProcess.Start(null, "--size", "1280x720", "--lang", "en", "--screenshot", _shot, "--after", "2");
        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(60)) == 0, app.Output);
        var s = Screenshot.Load(_shot);

        Near(s, 960, 1060, new SKColor(0xFF, 0xF3, 0xE2), "background");
        Near(s, 960, 100, new SKColor(0xEB, 0xB9, 0x37), "title");
        for (int i = 0; i < Cards.Length; i++)
        {
            // The cards share the row right of the left column: 378 units wide, 40 apart, from x = 224.
            float left = 224 + i * 418;
            Near(s, left + 24, 600, Cards[i].Colour, Cards[i].Name + " card");
            // Its name is written in white near the bottom of the card.
            double ink = s.InkShare(Px(left + 40), Px(950 - 130), Px(left + 338), Px(950 - 35), Cards[i].Colour);
            Assert.True(ink > 0.05, $"{Cards[i].Name} card has no name ({ink:F3})");
        }
    }

    [SkippableWindowFact(needsXdotool: true)]
    public void The_back_key_asks_to_quit_and_yes_ends_the_game()
    {
        using var app = AppProcess.Start(null, "--size", "1280x720", "--lang", "en");
        var window = XDoTool.FindWindow("CountDots", TimeSpan.FromSeconds(30));
        Assert.True(window != null, "the window did not appear\n" + app.Output);
        Thread.Sleep(1500);

        XDoTool.Click(window!, 640, 700);
        XDoTool.Key("Escape");
        Thread.Sleep(1000);
        Assert.False(app.HasExited, "the back key alone ended the game\n" + app.Output);
        // The dialog's left button ("Yes"), 220 units left of and 180 below the centre.
        XDoTool.Click(window!, Px(960 - 220), Px(540 + 180));

        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    public void Dispose()
    {
        if (File.Exists(_shot)) File.Delete(_shot);
    }

    private static int Px(float canvas) => (int)MathF.Round(canvas * 2f / 3f);

    private static void Near(Screenshot s, float canvasX, float canvasY, SKColor expected, string what)
    {
        var got = s.At(Px(canvasX), Px(canvasY));
        Assert.True(Screenshot.Distance(got, expected) < 40, $"{what}: expected {expected}, found {got}");
    }
}
