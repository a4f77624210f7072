using CountDots.Harness;

namespace CountDots.Tests.Reliability;

/// <summary>The game in its own process against a loopback server that attacks on every address it asks for.</summary>
public sealed class HostileHarnessTests
{
    [Fact]
    public void Every_attack_gives_one_log_line_while_memory_stays_low_and_frames_go_on()
    {
        var log = new StringWriter();
        var result = HostileHarness.Run(seconds: 5, timeoutSeconds: 2, log);

        result.Report(log);
        Assert.True(result.Opened, "the more-games window never opened, so no icon was asked for: " + log);
        Assert.True(result.AllAttacksOneLine, log.ToString());
        Assert.True(result.Passed, log.ToString());
    }
}
