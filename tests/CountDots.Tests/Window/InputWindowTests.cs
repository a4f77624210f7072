/*
 * Starts the gallery with a marker file, sends it pointer and key events from outside and reads
 * back what the game wrote there. The tests click at pixels worked out from canvas places with
 * GalleryWindowTests.Px, so they depend on the 1280x720 window and the gallery's layout. One test
 * uses ordinary clicks and also checks the button's colour in a screenshot; the other uses events
 * without a hold and counts them. Each test gets its own file names, as xUnit creates a new
 * instance per test.
 */
using SkiaSharp;

namespace CountDots.Tests.Window;

/// <summary>Real pointer and key events (xdotool) reach the objects under them in the running gallery.</summary>
[Trait("Category", "Window")]
public sealed class InputWindowTests : IDisposable
{
    private readonly string _marker = Path.Combine(Path.GetTempPath(), "countdots-marker-" + Guid.NewGuid().ToString("N") + ".txt");
    private readonly string _shot = Path.Combine(Path.GetTempPath(), "countdots-clicked-" + Guid.NewGuid().ToString("N") + ".png");

    [SkippableWindowFact(needsXdotool: true)]
    public void A_click_presses_the_button_under_it_and_the_back_key_arrives()
    {
        using var app = AppProcess.Start(null, "--gallery", "--size", "1280x720", "--click-marker", _marker,
            "--screenshot", _shot, "--after", "12");
        var window = XDoTool.FindWindow("CountDots", TimeSpan.FromSeconds(30));
        Assert.True(window != null, "the window did not appear\n" + app.Output);
        Thread.Sleep(1500);

        // A click on the empty background first: nothing is pressed.
        XDoTool.Click(window!, 610, 20 + 690);
        // Canvas (1088, 598) becomes pixel (725, 399).
        XDoTool.Click(window!, GalleryWindowTests.Px(968 + 120), GalleryWindowTests.Px(556 + 42));
        Assert.True(ClickMarker.WaitFor(_marker, "btnTap"), "the click did not reach the button\n" + app.Output);
        XDoTool.Key("Escape");
        Assert.True(ClickMarker.WaitFor(_marker, "key:Back"), "Escape did not arrive as the back key\n" + app.Output);
        // Comparing the whole file also proves that the earlier background click wrote no line.
        Assert.Equal(new[] { "btnTap", "key:Back" }, File.ReadAllLines(_marker));

        // The game exits by itself once the screenshot is taken, so the file is complete when it
        // is loaded.
        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(40)));
        var s = Screenshot.Load(_shot);
        var button = s.At(GalleryWindowTests.Px(968 + 40), GalleryWindowTests.Px(556 + 30));
        Assert.True(Screenshot.Distance(button, new SKColor(0x2F, 0xBF, 0x71)) < 60, $"the button did not turn green: {button}");
    }

    [SkippableWindowFact(needsXdotool: true)]
    public void Clicks_and_key_taps_with_no_hold_are_not_lost()
    {
        using var app = AppProcess.Start(null, "--gallery", "--size", "1280x720", "--click-marker", _marker);
        var window = XDoTool.FindWindow("CountDots", TimeSpan.FromSeconds(30));
        Assert.True(window != null, "the window did not appear\n" + app.Output);
        Thread.Sleep(1500);

        // Press and release reach the game within one frame: three clicks and two taps, all counted.
        int x = GalleryWindowTests.Px(968 + 120), y = GalleryWindowTests.Px(556 + 42);
        for (int i = 0; i < 3; i++)
        {
            XDoTool.QuickClick(window!, x, y);
            Thread.Sleep(400);
        }
        XDoTool.QuickKey("Escape");
        Thread.Sleep(300);
        XDoTool.QuickKey("BackSpace");
        // The lines repeat, so waiting for one text would already succeed at the first click; the
        // count is awaited instead, and then the order is compared.
        Assert.True(WaitForLines(5), "quick clicks or taps were lost: " + string.Join(", ", Lines()) + "\n" + app.Output);
        Assert.Equal(new[] { "btnTap", "btnTap", "btnTap", "key:Back", "key:Back" }, Lines());
    }

    private string[] Lines() => File.Exists(_marker) ? File.ReadAllLines(_marker) : [];

    private bool WaitForLines(int count)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < until && Lines().Length < count) Thread.Sleep(100);
        // Reads once more, so lines that arrived during the last sleep still count.
        return Lines().Length >= count;
    }

    public void Dispose()
    {
        if (File.Exists(_marker)) File.Delete(_marker);
        if (File.Exists(_shot)) File.Delete(_shot);
    }
}
