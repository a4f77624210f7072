using CountDots.Harness;

namespace CountDots.Tests.Reliability;

/// <summary>
/// The game against a bad network: frame time on the main menu while requests to a server that never answers
/// wait, and the game in its own process against a loopback server that attacks on every address it asks for.
/// </summary>
public sealed class NetworkHarnessTests
{
    [Fact]
    public void Frames_cost_about_the_same_with_requests_hanging_as_with_the_server_off()
    {
        var log = new StringWriter();
        var result = NetworkHarness.Run(requests: 8, frames: 120, log);

        result.Report(log);
        Assert.True(result.PendingAtEnd == 8, "the requests did not hang through the measurement: " + log);
        Assert.True(result.Connections >= 8, "the silent server did not hold the connections: " + log);
        Assert.True(result.Flat, log.ToString());
    }

    [Fact]
    public void Every_attack_of_a_hostile_server_gives_one_log_line_while_memory_stays_low_and_frames_go_on()
    {
        var log = new StringWriter();
        // Five seconds, with a time limit of two so the trickling body is given up within them.
        var result = HostileHarness.Run(seconds: 5, timeoutSeconds: 2, log);
        int exit = result.Report(log);

        Assert.True(result.Opened, "the more-games window never opened, so no icon was asked for: " + log);
        Assert.True(result.AllAttacksOneLine, log.ToString());
        Assert.True(exit == 0, log.ToString());
    }
}
