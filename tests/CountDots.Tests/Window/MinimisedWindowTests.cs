using System.Diagnostics;
using System.Globalization;

namespace CountDots.Tests.Window;

/// <summary>
/// Minimised, the game draws nothing and hears of it (the host's report shows it); restored, it draws again.
/// Xvfb has no window manager, so the window is minimised as one would do it (bench/tools/wm_state.py).
/// </summary>
[Trait("Category", "Window")]
public sealed class MinimisedWindowTests
{
    [SkippableWindowFact]
    public void A_minimised_window_draws_no_frames_and_draws_again_when_restored()
    {
        var env = new Dictionary<string, string?> { ["COUNTDOTS_REPORT_SECONDS"] = "0.2", ["COUNTDOTS_NO_AUDIO"] = "1" };
        using var app = AppProcess.Start(env, "--gallery", "--size", "800x450");
        WaitFor(app, r => r.Frames > 10, "frames before minimising");
        // By process, not by name: other window tests may have a CountDots window open at the same time.
        var window = XDoTool.WindowOf(app.Id);
        Assert.True(window != null, app.Output);

        WmState("iconic", window!);
        var first = WaitFor(app, r => r.Minimised, "the host to see the window minimised");
        Thread.Sleep(1000);
        var later = LastReport(app);
        Assert.True(later.Minimised, app.Output);
        // The one frame that tells the game of the pause may still come right after the minimise is seen.
        Assert.True(later.Frames - first.Frames <= 1, $"frames went on while minimised: {first.Frames} -> {later.Frames}");

        WmState("normal", window!);
        WaitFor(app, r => !r.Minimised && r.Frames > later.Frames + 5, "frames after restoring");
    }

    private readonly record struct Report(int Frames, bool Minimised);

    private static Report LastReport(AppProcess app)
    {
        var line = app.Output.Split('\n').LastOrDefault(l => l.StartsWith("report ", StringComparison.Ordinal));
        if (line == null) return new Report(-1, false);
        var p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return new Report(int.Parse(p[Array.IndexOf(p, "frames") + 1], CultureInfo.InvariantCulture), p[Array.IndexOf(p, "minimised") + 1] == "True");
    }

    private static Report WaitFor(AppProcess app, Func<Report, bool> condition, string what)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (DateTime.UtcNow < until)
        {
            var r = LastReport(app);
            if (r.Frames >= 0 && condition(r)) return r;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"waited in vain for {what}. Output:\n{app.Output}");
    }

    private static void WmState(string state, string window)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "CountDots.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var info = new ProcessStartInfo("python3") { UseShellExecute = false, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(dir!.FullName, "bench", "tools", "wm_state.py"));
        info.ArgumentList.Add(state);
        info.ArgumentList.Add(window);
        using var p = Process.Start(info)!;
        string error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, error);
    }
}
