/*
 * Runs the crash harness with a fixed seed and requires that no stored unlock is lost, then checks
 * its list parser separately.
 */
using CountDots.Harness;

namespace CountDots.Tests.Reliability;

/// <summary>The short form of the crash harness: twenty SIGKILLs of a child playing the game.</summary>
public sealed class CrashHarnessTests
{
    [Fact]
    public void Every_unlock_the_game_stored_survives_twenty_kills_and_the_store_opens_cleanly_after_each()
    {
        var log = new StringWriter();
        var result = CrashHarness.Run(kills: 20, seed: 20261223, log);

        result.Report(log);
        Assert.True(result.Kills == 20, log.ToString());
        // With no unlocks there would be nothing to lose, and the check below would pass for
        // nothing.
        Assert.True(result.Unlocks > 0, "no picture was unlocked before the kills: " + log);
        Assert.True(result.Lost == 0 && result.UncleanOpens == 0 && result.NotStoredReports == 0 && result.ChildErrors == 0, log.ToString());
    }

    /// <summary>
    /// Empty and non-numeric parts are dropped and repeats merged: "|7||7|" gives just 7.
    /// </summary>
    [Theory]
    [InlineData("", new int[0])]
    [InlineData("1|2|", new[] { 1, 2 })]
    [InlineData("1|x|3", new[] { 1, 3 })]
    [InlineData("|7||7|", new[] { 7 })]
    public void The_stored_list_is_read_the_way_the_book_reads_it(string stored, int[] ids)
    {
        Assert.Equal(ids, CrashHarness.ReadIds(stored).Order());
    }
}
