using CountDots.Engine;

namespace CountDots.Benchmarks.Frame;

/// <summary>A component with a per-frame and a fixed step, each doing a little arithmetic.</summary>
public sealed class BenchStepper : Component
{
    public float Value;

    protected override void Step() => Value += GameTime.Delta;

    protected override void FixedStep() => Value -= GameTime.FixedDelta * 0.5f;
}
