using CountDots.Harness;

namespace CountDots.Tests.Reliability;

/// <summary>The game started over each damaged file in turn.</summary>
public sealed class DamageHarnessTests
{
    // A PNG cut in half is decoded without a word today.
    private static readonly string[] StillOpen = [];

    [Fact]
    public void No_damaged_file_crashes_the_game_each_is_named_in_the_log_and_other_values_are_kept()
    {
        var log = new StringWriter();
        var result = DamageHarness.Run(log);
        result.Report(log);

        Assert.True(result.Tried >= 13, log.ToString());
        Assert.True(result.Crashed == 0, log.ToString());
        var failing = result.Faults.Select(f => f[..f.IndexOf(": ", StringComparison.Ordinal)]).ToList();
        Assert.True(failing.Except(StillOpen).ToList() is [], log.ToString());
        Assert.True(StillOpen.Except(failing).ToList() is [], "mended now, take it off the open list: " + string.Join(", ", StillOpen.Except(failing)));
    }
}
