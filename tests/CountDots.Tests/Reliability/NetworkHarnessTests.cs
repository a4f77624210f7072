using CountDots.Harness;

namespace CountDots.Tests.Reliability;

/// <summary>Frame time on the main menu while requests to a server that never answers wait.</summary>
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
}
