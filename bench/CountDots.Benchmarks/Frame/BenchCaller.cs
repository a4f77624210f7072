using CountDots.Engine;

namespace CountDots.Benchmarks.Frame;

/// <summary>Keeps one delayed call by name pending at all times: each call schedules the next.</summary>
public sealed class BenchCaller : Component
{
    public float Interval = 0.05f;
    public int Calls;

    public void Begin() => ScheduleCall(nameof(Tick), Interval);

    private void Tick()
    {
        Calls++;
        ScheduleCall(nameof(Tick), Interval);
    }
}
