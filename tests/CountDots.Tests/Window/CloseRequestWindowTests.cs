using CountDots.Engine;

namespace CountDots.Tests.Window;

/// <summary>A close request from the window manager ends the game cleanly: it saves, exits with code 0 and logs no error.</summary>
[Trait("Category", "Window")]
public sealed class CloseRequestWindowTests
{
    [SkippableWindowFact(needsXdotool: true)]
    public void The_close_button_of_the_window_manager_quits_with_code_0()
    {
        using var app = CloseByWindowManager(out _);

        // The game's own error lines; the sound library may speak on machines without a sound card.
        Assert.DoesNotContain("[error]", app.Output);
        Assert.DoesNotContain("[exception]", app.Output);
    }

    // The desktop host's loop returns on a window close without asking the app to quit, so the entry's
    // save on quit never runs; a one-line AppInfo.Quit(StopReason) at the close in DesktopHost.Loop mends it.
    [SkippableWindowFact(needsXdotool: true)]
    public void The_close_button_of_the_window_manager_saves_the_game()
    {
        using var app = CloseByWindowManager(out bool storedBefore);

        Assert.False(storedBefore, "the money store was written before the close");
        Assert.True(StoredMoney(app.DataFolder), "the game did not save when its window was closed\n" + app.Output);
    }

    // The save is queued for the store's background writer while the frame loop winds down; closing the
    // store at exit must write it before the process ends.
    [SkippableWindowFact(needsXdotool: true)]
    public void A_stop_signal_saves_the_game_before_the_process_ends()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var app = Close(out bool storedBefore, (process, _) =>
        {
            using var kill = System.Diagnostics.Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
            kill.WaitForExit();
        });

        Assert.False(storedBefore, "the money store was written before the signal");
        Assert.True(StoredMoney(app.DataFolder), "the game did not save when it was asked to stop\n" + app.Output);
    }

    private static AppProcess CloseByWindowManager(out bool storedBefore) =>
        Close(out storedBefore, (_, window) => X11CloseRequest.Send(window));

    // Starts the game on a fresh data folder, asks it to end and waits for exit 0. The money store is written
    // only by the entry's save (on quit or going to the background), so its key appears only if the end went
    // through the quit path.
    private static AppProcess Close(out bool storedBefore, Action<AppProcess, string> end)
    {
        // The sample ads report even their successes at error level; these tests are about the game's own lines.
        var app = AppProcess.Start(new Dictionary<string, string?> { ["COUNTDOTS_ADS"] = "off" }, "--size", "1280x720");
        try
        {
            var window = XDoTool.FindWindow("CountDots", TimeSpan.FromSeconds(30));
            Assert.True(window != null, "the window did not appear\n" + app.Output);
            Thread.Sleep(1500);
            storedBefore = StoredMoney(app.DataFolder);

            end(app, window!);

            Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(20)));
            return app;
        }
        catch
        {
            app.Dispose();
            throw;
        }
    }

    private static bool StoredMoney(string dataFolder)
    {
        using var store = PreferenceStore.Open(dataFolder);
        return store.HasKey(AppInfo.ProductName + "_Moneys");
    }
}
