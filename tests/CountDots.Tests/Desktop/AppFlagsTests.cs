/*
 * Starts the built executable once per row of arguments and compares its exit code with the row's
 * first value: 0 for runs that end by themselves, 2 for arguments it refuses. The output matters
 * only for an unknown language and for the help text.
 */
using CountDots.Tests.Window;

namespace CountDots.Tests.Desktop;

/// <summary>The executable's flags, through the real executable (headless, so no display is needed).</summary>
public sealed class AppFlagsTests
{
    [AppBuiltTheory]
    [InlineData(0, "--help")]
    [InlineData(0, "--headless", "30", "--gallery", "--lang", "ALB", "--fps", "30")]
    [InlineData(2, "--size", "wide")]
    [InlineData(2, "--size", "1280x")]
    [InlineData(2, "--headless", "-1")]
    [InlineData(2, "--after", "soon")]
    [InlineData(2, "--lang")]
    [InlineData(2, "--lang", "xx")]
    [InlineData(2, "--lang", "")]
    [InlineData(0, "--headless", "5", "--lang", "zh-TW")]
    [InlineData(0, "--headless", "5", "--lang", "pt_BR.UTF-8")]
    [InlineData(2, "--headless", "5", "--screenshot", "/tmp/never.png")]
    [InlineData(2, "--data-dir", "")]
    [InlineData(2, "--colour", "blue")]
    public void Flags_are_checked_and_headless_runs_end_cleanly(int expectedExit, params string[] args)
    {
        using var app = AppProcess.Start(null, args);
        int code = app.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(code == expectedExit, $"exit {code}, expected {expectedExit}\n{app.Output}");
        // Refusing an unknown language must also list the accepted codes, in exactly this order.
        if (args.Contains("xx")) Assert.Contains("en cn HANT JPN KOR HL RUS ALB FLB YN PTY YD", app.Output);
        if (args[0] == "--help")
        {
            // The two spaces on either side make the usage text match whole, so a longer flag
            // starting with the same letters cannot stand in for it.
            foreach (var flag in CountDots.Engine.CommandLineFlags.All)
                Assert.Contains("  " + flag.Usage + "  ", app.Output);
        }
    }
}
