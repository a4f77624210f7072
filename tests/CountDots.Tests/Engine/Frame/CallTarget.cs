namespace CountDots.Tests.Engine.Frame;

/// <summary>Methods of every visibility that delayed calls name.</summary>
public sealed class CallTarget : CallTargetBase
{
    public void Ping() => Calls.Add(nameof(Ping));

    public void Pong() => Calls.Add(nameof(Pong));

    private void Secret() => Calls.Add(nameof(Secret));

    /// <summary>Schedules another call at once, from inside a due call.</summary>
    private void Chain()
    {
        Calls.Add(nameof(Chain));
        ScheduleCall(nameof(Ping), 0f);
    }

    public void Takes(int x) => Calls.Add("Takes" + x);
}
