/*
 * Tests routines, the iterators that a component runs and that yield a Wait to say when to go on.
 * The iterator methods here append to _trace, often with the frame number, and the tests start
 * them on the probe _host, step frames and compare the trace. StartRoutine runs the body up to its
 * first yield before it returns, so the first entries appear in frame 0. Stopping is judged by the
 * finally blocks, which must run once however the routine ends.
 */
using CountDots.Engine;
using CountDots.Tests.Engine.Scene;

namespace CountDots.Tests.Engine.Frame;

public sealed class RoutineTests : SceneTestBase
{
    private readonly SceneObject _object;
    private readonly HookProbe _host;
    private readonly List<string> _trace = [];

    public RoutineTests()
    {
        _object = new SceneObject("host");
        _host = Probe(_object, "host");
    }

    /// <summary>
    /// Has a finally around its single wait, so the trace tells a normal end (begin, resumed,
    /// finally) from a stopped one (begin, finally).
    /// </summary>
    private IEnumerable<Wait> Waiting(Wait wait)
    {
        _trace.Add("begin@" + GameTime.FrameCount);
        try
        {
            yield return wait;
            _trace.Add("resumed@" + GameTime.FrameCount);
        }
        finally
        {
            _trace.Add("finally");
        }
    }

    /// <summary>
    /// Frame in which each wait should resume. At 0.02 s per frame, 0.1 s is over in frame 5; the
    /// two conditions turn in frame 3.
    /// </summary>
    public static TheoryData<string, int> ResumeFrames => new()
    {
        { "next", 1 },
        { "default", 1 },
        { "end", 1 },
        { "seconds", 5 },
        { "real", 5 },
        { "until", 3 },
        { "while", 3 },
    };

    [Theory]
    [MemberData(nameof(ResumeFrames))]
    public void EachWaitResumesInTheFrameItIsOver(string kind, int frame)
    {
        bool flag = false;
        // The probe's Step hook runs before the routines in a frame, so a flag set in frame 3 is
        // seen by the waiting routine in that same frame.
        _host.OnStep = _ => flag = GameTime.FrameCount >= 3;
        var wait = kind switch
        {
            "next" => Wait.NextFrame,
            "default" => default,
            "end" => Wait.EndOfFrame,
            "seconds" => Wait.ForSeconds(0.1f),
            "real" => Wait.ForRealSeconds(0.1f),
            "until" => Wait.Until(() => flag),
            _ => Wait.While(() => !flag),
        };
        var r = _host.StartRoutine(Waiting(wait))!;
        Assert.Equal(["begin@0"], _trace);

        // For a resume in frame 1 this runs no frames at all and just confirms that the routine
        // did not finish while starting.
        Host.Step(frame - 1);
        Assert.False(r.IsDone);
        Host.Step();
        Assert.Equal(["begin@0", $"resumed@{frame}", "finally"], _trace);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void AWaitForARequestResumesOnceTheRequestEnds()
    {
        var request = WebRequest.Get("http://127.0.0.1:9/never");
        // Ending the request by hand makes the wait finish without any server answering.
        request.Abort();
        var r = _host.StartRoutine(Waiting(Wait.ForRequest(request)))!;
        Host.Step();
        Assert.True(r.IsDone);
        Assert.Contains("resumed@1", _trace);
    }

    [Fact]
    public void TimeScaleZeroHoldsScaledWaitsButNotRealOnes()
    {
        GameTime.Scale = 0f;
        var scaled = _host.StartRoutine(Waiting(Wait.ForSeconds(0.05f)))!;
        var real = _host.StartRoutine(Waiting(Wait.ForRealSeconds(0.05f)))!;
        // 20 frames are 0.4 s of real time, enough for the real wait, while the scaled clock
        // stands still.
        Host.Step(20);
        Assert.False(scaled.IsDone);
        Assert.True(real.IsDone);
        GameTime.Scale = 1f;
        // 0.05 s needs three frames, because two reach only 0.04 s.
        Host.Step(3);
        Assert.True(scaled.IsDone);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy object")]
    [InlineData("destroy host")]
    [InlineData("stop")]
    [InlineData("stop all")]
    public void ARoutineStopsWithItsHostAndRunsItsFinallyOnce(string how)
    {
        var r = _host.StartRoutine(Waiting(Wait.ForSeconds(0.1f)))!;
        // One frame is well short of the 0.1 s wait, so the routine is still suspended when it is
        // stopped.
        Host.Step();
        switch (how)
        {
            case "deactivate": _object.SetActive(false); break;
            case "destroy object": EngineObject.Destroy(_object); break;
            case "destroy host": EngineObject.Destroy(_host); break;
            case "stop": _host.StopRoutine(r); break;
            default: _host.StopAllRoutines(); break;
        }
        Assert.True(r.IsDone);
        // Waking the object again shows that a stopped routine does not pick up where it left off.
        // After the object itself was destroyed there is nothing to wake.
        if (_object.Exists()) _object.SetActive(true);
        Host.Step(10);
        Assert.Equal(["begin@0", "finally"], _trace);
        Assert.Equal(0, Host.Runtime.Routines.Count);
    }

    [Fact]
    public void ARoutineOnAnInactiveHostDoesNotRunAndSaysSo()
    {
        _object.SetActive(false);
        var r = _host.StartRoutine(Waiting(Wait.NextFrame));
        Assert.NotNull(r);
        Assert.True(r!.IsDone);
        Host.Step(2);
        // The body was never entered, so there is neither a begin nor a finally, yet the caller
        // gets a routine that is already done rather than null.
        Assert.Empty(_trace);
        Assert.True(Logs.Has(LogKind.Warning, "'host' is inactive"));
    }

    private IEnumerable<Wait> Inner()
    {
        _trace.Add("inner start");
        yield return Wait.ForSeconds(0.04f);
        _trace.Add("inner end@" + GameTime.FrameCount);
    }

    private IEnumerable<Wait> Outer()
    {
        _trace.Add("outer start");
        // The inner routine starts inside this expression, before the outer one is suspended on
        // it, which is why both start entries are there before any frame.
        yield return _host.StartRoutine(Inner())!;
        _trace.Add("outer end@" + GameTime.FrameCount);
    }

    [Fact]
    public void ARoutineWaitingForAnotherResumesAfterItEnds()
    {
        _host.StartRoutine(Outer());
        Assert.Equal(["outer start", "inner start"], _trace);
        Host.Step(3);
        Assert.Equal("inner end@2", _trace[2]);
        Assert.StartsWith("outer end@", _trace[3]);
        // The inner wait of 0.04 s ends in frame 2; the outer routine may go on in that frame or
        // in the next.
        Assert.True(int.Parse(_trace[3]["outer end@".Length..]) <= 3);
    }

    /// <summary>
    /// Throws after a wait, so the exception arises while a frame resumes the routine and not
    /// inside StartRoutine.
    /// </summary>
    private IEnumerable<Wait> Throwing()
    {
        yield return Wait.NextFrame;
        throw new InvalidOperationException("routine broke");
    }

    [Fact]
    public void AnExceptionInARoutineIsLoggedAndEndsOnlyThatRoutine()
    {
        var bad = _host.StartRoutine(Throwing())!;
        var good = _host.StartRoutine(Waiting(Wait.ForSeconds(0.04f)))!;
        Host.Step();
        Assert.True(bad.IsDone);
        Assert.Contains(Logs.Entries, e => e.Message.Contains("routine broke"));
        Host.Step();
        Assert.True(good.IsDone);
        Assert.Contains("resumed@2", _trace);
    }

    /// <summary>
    /// Handle that StopsItself uses to stop itself. It is assigned when StartRoutine returns, which
    /// is why that body waits a frame before reading it.
    /// </summary>
    private FrameRoutine? _self;

    /// <summary>
    /// A stop from inside cannot cut off code that is already running: the body goes on to its next
    /// yield, and then the finally runs in place of a resume.
    /// </summary>
    private IEnumerable<Wait> StopsItself()
    {
        try
        {
            yield return Wait.NextFrame;
            _host.StopRoutine(_self);
            _trace.Add("after stop");
            yield return Wait.NextFrame;
            _trace.Add("never");
        }
        finally
        {
            _trace.Add("finally");
        }
    }

    /// <summary>
    /// The same situation reached by destroying the host's object instead of stopping the routine
    /// directly.
    /// </summary>
    private IEnumerable<Wait> DestroysItsHost()
    {
        try
        {
            yield return Wait.NextFrame;
            EngineObject.Destroy(_object);
            _trace.Add("after destroy");
            yield return Wait.NextFrame;
            _trace.Add("never");
        }
        finally
        {
            _trace.Add("finally");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARoutineThatEndsItselfFromInsideRunsOnToItsWaitAndThenItsFinallyOnce(bool byStop)
    {
        _self = _host.StartRoutine(byStop ? StopsItself() : DestroysItsHost());
        // The routine ends itself in frame 1; the other two frames would expose a wrong resume as
        // a "never" entry.
        Host.Step(3);
        Assert.Equal([byStop ? "after stop" : "after destroy", "finally"], _trace);
        Assert.Empty(Logs.Of(LogKind.Error));
    }
}
