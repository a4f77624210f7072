namespace CountDots.Tests.Window;

/// <summary>A close request from the window manager ends the game cleanly: exit code 0 and no error output.</summary>
[Trait("Category", "Window")]
public sealed class CloseRequestWindowTests
{
    [SkippableWindowFact(needsXdotool: true)]
    public void The_close_button_of_the_window_manager_quits_with_code_0()
    {
        // The sample ads report even their successes at error level; this test is about the game's own lines.
        using var app = AppProcess.Start(new Dictionary<string, string?> { ["COUNTDOTS_ADS"] = "off" }, "--size", "1280x720");
        var window = XDoTool.FindWindow("CountDots", TimeSpan.FromSeconds(30));
        Assert.True(window != null, "the window did not appear\n" + app.Output);
        Thread.Sleep(1500);

        X11CloseRequest.Send(window!);

        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(20)));
        // The game's own error lines; the sound library may speak on machines without a sound card.
        Assert.DoesNotContain("[error]", app.Output);
        Assert.DoesNotContain("[exception]", app.Output);
    }
}
