/*
 * Plays 40,000 frames of random input for each of three seeds and fails on logged errors, stuck
 * screens or memory that does not settle.
 */
using CountDots.Harness;

namespace CountDots.Tests.Reliability;

/// <summary>The short form of the random-input run through every screen.</summary>
public sealed class MonkeyHarnessTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12)]
    public void Random_input_logs_no_error_leaves_no_screen_behind_the_blocker_and_memory_settles(int seed)
    {
        var log = new StringWriter();
        var result = MonkeyHarness.Run(frames: 40_000, seed, log);

        result.Report(log);
        Assert.True(result.Frames >= 40_000, log.ToString());
        Assert.True(result.Errors == 0, log.ToString());
        Assert.True(result.Stuck == 0, log.ToString());
        Assert.True(result.MemorySettled, log.ToString());
        // A run that never reached these two windows would prove little, however clean its counts.
        Assert.Contains("PassWindow", result.Screens);
        Assert.Contains("LineWindow", result.Screens);
    }
}
