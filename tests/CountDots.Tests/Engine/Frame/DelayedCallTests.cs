/*
 * Covers calls scheduled on a component by method name or as a delegate: when they run, in what
 * order, and what cancels them. Every test schedules on the shared CallTarget, advances frames
 * with Host.Step, and reads the names the target has added to its Calls list. A frame lasts 0.02 s
 * unless a test sets another length, so a delay divided by 0.02 gives the frame in which a call is
 * due.
 */
using CountDots.Engine;
using CountDots.Tests.Engine.Scene;

namespace CountDots.Tests.Engine.Frame;

public sealed class DelayedCallTests : SceneTestBase
{
    private readonly CallTarget _target;

    public DelayedCallTests() => _target = new SceneObject("t").AddComponent<CallTarget>();

    /// <summary>
    /// The names cover a public method, a private one, and a private one declared on the base
    /// class, which a lookup limited to the component's own type would miss.
    /// </summary>
    [Theory]
    [InlineData("Ping")]
    [InlineData("Secret")]
    [InlineData("BaseSecret")]
    public void ACallByNameRunsOnceItsScaledSecondsHavePassed(string method)
    {
        _target.ScheduleCall(method, 0.1f);
        Host.Step(4); // 0.08 s
        Assert.Empty(_target.Calls);
        Assert.True(_target.IsCallPending(method));

        Host.Step(); // 0.10 s
        Assert.Equal([method], _target.Calls);
        Assert.False(_target.IsCallPending(method));
        // Further frames show that a call which has run is gone and does not repeat.
        Host.Step(10);
        Assert.Single(_target.Calls);
    }

    [Fact]
    public void CancelOneLeavesTheOthersAndCancelAllLeavesNone()
    {
        _target.ScheduleCall("Ping", 0.1f);
        _target.ScheduleCall("Pong", 0.1f);
        // A delegate can be given a name. Cancelling "Ping" must drop this one together with the
        // call made by method name.
        _target.ScheduleCall(() => _target.Calls.Add("named"), 0.1f, "Ping");
        _target.CancelCall("Ping");
        Assert.True(_target.IsCallPending());
        Assert.False(_target.IsCallPending("Ping"));
        Host.Step(5);
        Assert.Equal(["Pong"], _target.Calls);

        _target.ScheduleCall("Ping", 0.1f);
        _target.ScheduleCall("Pong", 0.2f);
        _target.CancelCalls();
        Assert.False(_target.IsCallPending());
        // 20 frames are 0.4 s, well past both delays, so the list still holds just the Pong from
        // the first half.
        Host.Step(20);
        Assert.Equal(["Pong"], _target.Calls);
    }

    [Fact]
    public void DueCallsRunEarliestFirstAndEqualTimesInTheOrderScheduled()
    {
        // Scheduled first but due last, so running in scheduling order would fail. The due frames
        // are 3, 2, 2, 1 and 2.
        _target.ScheduleCall(() => _target.Calls.Add("late"), 0.06f);
        _target.ScheduleCall(() => _target.Calls.Add("a"), 0.04f);
        _target.ScheduleCall(() => _target.Calls.Add("b"), 0.04f);
        _target.ScheduleCall(() => _target.Calls.Add("early"), 0.02f);
        _target.ScheduleCall(() => _target.Calls.Add("c"), 0.04f);
        Host.Step(5); // all due by now, run over several frames
        Assert.Equal(["early", "a", "b", "c", "late"], _target.Calls);

        _target.Calls.Clear();
        _target.ScheduleCall(() => _target.Calls.Add("x"), 0.04f);
        _target.ScheduleCall(() => _target.Calls.Add("y"), 0.04f);
        _target.ScheduleCall(() => _target.Calls.Add("z"), 0.02f);
        // One frame of 0.1 s passes the 0.02 s and 0.04 s deadlines together, so the order must
        // come from sorting within a single pass, not from separate frames.
        Host.FrameTime = 0.1f; // all due in one frame
        Host.Step();
        Assert.Equal(["z", "x", "y"], _target.Calls);
    }

    [Fact]
    public void ACallScheduledFromInsideADueCallWaitsForTheNextFrame()
    {
        // Chain schedules Ping with zero delay. If the running pass picked up new calls, one that
        // reschedules itself could keep a frame from ending.
        _target.ScheduleCall("Chain", 0f);
        Host.Step();
        Assert.Equal(["Chain"], _target.Calls);
        Host.Step();
        Assert.Equal(["Chain", "Ping"], _target.Calls);
    }

    [Fact]
    public void CallsOfADestroyedTargetAreDropped()
    {
        var other = new SceneObject("o").AddComponent<CallTarget>();
        other.ScheduleCall("Ping", 0.02f);
        // Both calls fall due in the first frame, and this one is earlier, so the target
        // disappears in the middle of the pass, just before its Ping would run.
        _target.ScheduleCall(() => EngineObject.Destroy(other), 0f);
        Host.Step(3);
        Assert.Empty(other.Calls);
        Assert.False(other.IsCallPending());
        Assert.Equal(0, Host.Runtime.Delayed.Count);
    }

    [Fact]
    public void CallsUseScaledTime()
    {
        _target.ScheduleCall("Ping", 0.04f);
        GameTime.Scale = 0f;
        Host.Step(10);
        Assert.Empty(_target.Calls);
        GameTime.Scale = 1f;
        // The ten frames at scale zero added nothing, so the full 0.04 s is still to come: two
        // frames.
        Host.Step(2);
        Assert.Equal(["Ping"], _target.Calls);
    }

    [Theory]
    [InlineData("Nope")]
    [InlineData("Takes")] // has a parameter
    public void AnUnknownMethodLogsOneErrorPerCallAndSchedulesNothing(string method)
    {
        // Scheduled twice to show that the error is reported per call, not once per name.
        _target.ScheduleCall(method, 0f);
        _target.ScheduleCall(method, 0f);
        Host.Step();

        var errors = Logs.Of(LogKind.Error);
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains($"CallTarget has no parameterless method '{method}'", e.Message));
        Assert.False(_target.IsCallPending());
        Assert.Empty(_target.Calls);
    }

    [Fact]
    public void AThrowingCallIsLoggedAndTheNextOneStillRuns()
    {
        // Has the same due time as Ping but is scheduled first, so it throws before Ping gets its
        // turn.
        _target.ScheduleCall(() => throw new InvalidOperationException("bad call"), 0f);
        _target.ScheduleCall("Ping", 0f);
        Host.Step();
        Assert.Equal(["Ping"], _target.Calls);
        Assert.Contains(Logs.Entries, e => e.Message.Contains("bad call"));
    }
}
