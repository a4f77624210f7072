using CountDots.Harness;

namespace CountDots.Tests.Reliability;

/// <summary>Every flag of the help with bad values, through the built executable without a display.</summary>
public sealed class FlagHarnessTests
{
    // Accepted today although they are wrong: each opens a window (none here, so it ends with exit 1).
    // When one is mended the test says so and the line goes.
    private static readonly string[] StillOpen = [];

    [Fact]
    public void Every_bad_value_of_every_flag_ends_with_exit_2_and_one_line_naming_the_flag()
    {
        var log = new StringWriter();
        var result = FlagHarness.Run(log);
        result.Report(log);

        Assert.True(result.Flags >= 15, "the help lists fewer flags than expected: " + log);
        var failing = result.Failures.Select(f => f[..f.IndexOf(": ", StringComparison.Ordinal)]).ToList();
        Assert.True(failing.Except(StillOpen).ToList() is [], log.ToString());
        Assert.True(StillOpen.Except(failing).ToList() is [], "mended now, take it off the open list: " + string.Join(", ", StillOpen.Except(failing)));
    }

    [Fact]
    public void The_flags_and_their_value_forms_are_read_from_the_help_text()
    {
        const string help = """
              --windowed            open in a window (default)
              --size WxH            window size in pixels, e.g. --size 1280x720 (at least 800x450, at
                                    most the screen)
              --level CATEGORY/N    open the play screen at level N
            """;
        Assert.Equal([("--windowed", null), ("--size", "WxH"), ("--level", "CATEGORY/N")], FlagHarness.ReadFlags(help));
    }
}
