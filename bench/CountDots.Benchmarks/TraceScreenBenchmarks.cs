using System.Numerics;
using BenchmarkDotNet.Attributes;
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Benchmarks;

/// <summary>
/// One frame of the play screen with large dots while a finger traces: 30 of 60 dots linked, the finger held
/// down and moving every frame over the sheet inside the ring of dots, so the follow line stretches anew each
/// frame, the stroke is tested against the next dot, and the wandering cue pulses. The allocation column must
/// read 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class TraceScreenBenchmarks
{
    private PlayScreenStage _stage = null!;
    private Vector2 _centre;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _stage = new PlayScreenStage();
        PlayOptions.inst.LargeDots = true;
        _stage.Link(30);
        _stage.Frames(5);
        var centre = _stage.Game.pointParent!.Position;
        _centre = new Vector2(centre.X, centre.Y);
        _stage.Host.PointerDown(_centre);
        _stage.Frame();
        // Moved past the drag threshold: the trace is on; then long enough for the cue to pulse.
        for (int i = 0; i < 200; i++) Move();
        if (!_stage.Game.isTracing) throw new InvalidOperationException("the finger is not tracing");
    }

    [GlobalCleanup]
    public void Cleanup() => _stage.Dispose();

    [Benchmark(Description = "play screen frame, 60 large dots, tracing")]
    public void Tracing() => Move();

    // A small circle round the picture's centre, well clear of every dot.
    private void Move()
    {
        float a = (_frame++ % 120) * MathF.Tau / 120f;
        _stage.Host.PointerMove(_centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 80f);
        _stage.Frame();
    }
}
