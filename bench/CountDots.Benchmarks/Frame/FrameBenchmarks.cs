using BenchmarkDotNet.Attributes;
using CountDots.Engine;

namespace CountDots.Benchmarks.Frame;

/// <summary>
/// One steady-state frame: 1,000 components with per-frame and fixed steps, 100 delayed calls that are
/// always pending (some fall due and schedule themselves again each frame) and 100 waiting routines
/// (a third each by seconds, by frames and for the end of the frame). The allocation column must read 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private HeadlessHost _host = null!;
    private System.Numerics.Vector2 _pointer = new(100, 100);

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(FrameTime);
        for (int o = 0; o < 100; o++)
        {
            var so = new SceneObject("steppers" + o);
            for (int c = 0; c < 10; c++) so.AddComponent<BenchStepper>();
        }
        for (int i = 0; i < 100; i++)
        {
            var caller = new SceneObject("caller" + i).AddComponent<BenchCaller>();
            caller.Interval = 0.05f + i * 0.01f;
            caller.Begin();
        }
        for (int i = 0; i < 100; i++)
        {
            var waiter = new SceneObject("waiter" + i).AddComponent<BenchWaiter>();
            waiter.StartRoutine((i % 3) switch
            {
                0 => waiter.BySeconds(0.1f + i * 0.01f),
                1 => waiter.ByFrames(),
                _ => waiter.AtEndOfFrame(),
            });
        }
        // Lets every list reach its working size and every start run before measuring.
        _host.Step(600);
    }

    [Benchmark(Description = "Frame: 1000 stepped components, 100 delayed calls, 100 routines")]
    public void Frame() => _host.Runtime.RunFrame(FrameTime);

    /// <summary>The same frame with a pointer move queued, as while a finger drags over the dots.</summary>
    [Benchmark(Description = "Frame with a pointer move")]
    public void FrameWithPointerMove()
    {
        _pointer.X = (_pointer.X + 7f) % 1920f;
        InputState.Enqueue(InputEvent.PointerMove(_pointer));
        _host.Runtime.RunFrame(FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
