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
        var result = DamageHarness.Run(log, which: name => name != DamageHarness.ReadOnlyFolderCase);
        result.Report(log);

        Assert.True(result.Tried >= 13, log.ToString());
        Assert.True(result.Crashed == 0, log.ToString());
        var failing = result.Faults.Select(f => f[..f.IndexOf(": ", StringComparison.Ordinal)]).ToList();
        Assert.True(failing.Except(StillOpen).ToList() is [], log.ToString());
        Assert.True(StillOpen.Except(failing).ToList() is [], "mended now, take it off the open list: " + string.Join(", ", StillOpen.Except(failing)));
    }

    // Run as root, the game once had to be another user to meet a read-only folder, and that user could not enter
    // a checkout under a folder of mode 0700: the case ended with exit 1 and no word of why.
    [FileModesFact]
    public void A_read_only_data_folder_keeps_the_stored_values_and_is_named_once_in_the_log()
    {
        var log = new StringWriter();
        var result = DamageHarness.Run(log, which: name => name == DamageHarness.ReadOnlyFolderCase);
        result.Report(log);

        Assert.True(result.Tried == 1, log.ToString());
        Assert.True(result.Faults is [], log.ToString());
    }
}
