/*
 * Runs the gallery with an oversized window and checks the fitted size through the screenshot the
 * app leaves behind. The exit is awaited first, so the file is complete when loaded.
 */
namespace CountDots.Tests.Window;

/// <summary>A window asked for larger than the screen is fitted to it, with a warning, instead of costing gigabytes.</summary>
[Trait("Category", "Window")]
public sealed class WindowSizeWindowTests : IDisposable
{
    private readonly string _shot = Path.Combine(Path.GetTempPath(), "countdots-size-" + Guid.NewGuid().ToString("N") + ".png");

    [SkippableWindowFact]
    public void A_size_beyond_the_screen_is_fitted_to_it_with_a_warning()
    {
        // At four bytes a pixel, one buffer of this size would take 16384 × 16384 × 4 bytes, or 1
        // GiB.
        using var app = AppProcess.Start(null, "--gallery", "--size", "16384x16384", "--screenshot", _shot, "--after", "1");
        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(60)) == 0, app.Output);

        var s = Screenshot.Load(_shot);
        Assert.True(s.Width <= 7680 && s.Height <= 4320, $"the window is {s.Width}x{s.Height}");
        var warning = Assert.Single(app.Output.Split('\n'), l => l.Contains("window size 16384x16384 is too large"));
        // The warning must report the size really used, so it is compared with the screenshot's.
        Assert.Contains($"the window is {s.Width}x{s.Height}", warning);
    }

    public void Dispose()
    {
        if (File.Exists(_shot)) File.Delete(_shot);
    }
}
