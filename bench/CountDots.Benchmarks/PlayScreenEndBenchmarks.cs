using BenchmarkDotNet.Attributes;

namespace CountDots.Benchmarks;

/// <summary>
/// One frame of the play screen during the end of a 60-dot level: the outline closed, the picture fading in,
/// the name shown and the level-complete window still to come. Each iteration starts from a freshly finished
/// level half a second in and measures 150 frames (2.5 s), all inside the sequence. The allocation column
/// must read 0 bytes.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(150, 1)]
public class PlayScreenEndBenchmarks
{
    private PlayScreenStage _stage = null!;

    [GlobalSetup]
    public void Setup()
    {
        _stage = new PlayScreenStage();
        // The few iterations of this suite would otherwise measure code the runtime has not optimised yet.
        for (int i = 0; i < 40; i++)
        {
            _stage.Link(PlayScreenStage.DotCount);
            _stage.Frames(240);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _stage.Dispose();

    [IterationSetup]
    public void Finish()
    {
        _stage.Link(PlayScreenStage.DotCount);
        _stage.Frames(31);
    }

    [Benchmark(Description = "play screen frame, 60 dots, end sequence")]
    public void EndSequence() => _stage.Frame();
}
