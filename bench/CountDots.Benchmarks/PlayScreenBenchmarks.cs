using BenchmarkDotNet.Attributes;

namespace CountDots.Benchmarks;

/// <summary>
/// One frame of the play screen with a 60-dot level while a child plays: 30 dots linked and 29 segments
/// drawn, the next dot pulsing after the wait and the marker on it, the whole screen built into a draw list.
/// The allocation column must read 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class PlayScreenBenchmarks
{
    private PlayScreenStage _stage = null!;

    [GlobalSetup]
    public void Setup()
    {
        _stage = new PlayScreenStage();
        _stage.Link(30);
        // Past the wait, so the next dot pulses in every measured frame.
        _stage.Frames(400);
    }

    [GlobalCleanup]
    public void Cleanup() => _stage.Dispose();

    [Benchmark(Description = "play screen frame, 60 dots, playing")]
    public void Playing() => _stage.Frame();
}
