/*
 * Starts the built game as a separate process, ends it from outside, then checks the exit code
 * together with the reason in its output. A window close gives 0, or 1 when a requested screenshot
 * is still due; SIGTERM gives 0. The output is checked only after WaitForExit, which also waits
 * for the redirected streams to end, so the last lines are in.
 */
namespace CountDots.Tests.Window;

/// <summary>Every way the running game ends says why, and an exit with an error code always has a message.</summary>
[Trait("Category", "Window")]
public sealed class ExitReasonWindowTests : IDisposable
{
    private readonly string _shot = Path.Combine(Path.GetTempPath(), "countdots-exit-" + Guid.NewGuid().ToString("N") + ".png");

    [SkippableWindowFact(needsXdotool: true)]
    public void A_close_request_ends_cleanly_with_its_reason_and_before_a_screenshot_explains_the_error_exit()
    {
        using (var app = AppProcess.Start(null, "--gallery", "--size", "800x450"))
        {
            CloseWhenShown(app);
            Assert.True(app.WaitForExit(TimeSpan.FromSeconds(30)) == 0, app.Output);
            Assert.Contains("frame loop ended after", app.Output);
            Assert.Contains("the window was closed", app.Output);
        }

        // The close arrives about a second after the window is found, well before the screenshot
        // due at 30, so the run ends with its task undone.
        using (var app = AppProcess.Start(null, "--gallery", "--size", "800x450", "--screenshot", _shot, "--after", "30"))
        {
            CloseWhenShown(app);
            Assert.Equal(1, app.WaitForExit(TimeSpan.FromSeconds(30)));
            Assert.Contains($"no screenshot was saved to {_shot} (the window was closed)", app.Output);
        }
        Assert.False(File.Exists(_shot));
    }

    [SkippableWindowFact(needsXdotool: true)]
    public void A_stop_signal_ends_the_loop_in_order_and_says_so()
    {
        // Elsewhere the test returns early and counts as passed, not skipped.
        if (!OperatingSystem.IsLinux()) return;
        using var app = AppProcess.Start(null, "--gallery", "--size", "800x450");
        Assert.True(XDoTool.FindWindow("CountDots", TimeSpan.FromSeconds(30)) != null, "the window did not appear\n" + app.Output);
        Thread.Sleep(1000);

        // The id is that of the dotnet process running the game, so the signal reaches the game
        // directly.
        using (var kill = System.Diagnostics.Process.Start("kill", ["-TERM", app.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            kill.WaitForExit();

        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(30)) == 0, app.Output);
        Assert.Contains("the process was asked to stop (SIGTERM)", app.Output);
    }

    public void Dispose()
    {
        // The file exists only if the game saved a screenshot despite the close.
        if (File.Exists(_shot)) File.Delete(_shot);
    }

    private static void CloseWhenShown(AppProcess app)
    {
        var window = XDoTool.FindWindow("CountDots", TimeSpan.FromSeconds(30));
        Assert.True(window != null, "the window did not appear\n" + app.Output);
        Thread.Sleep(1000);
        X11CloseRequest.Send(window!);
    }
}
