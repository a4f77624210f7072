/*
 * Pins down the order of phases within a frame and the arithmetic of fixed steps and clocks.
 * Probes and the OrderRecorder write into the shared Journal as frames run, and the tests then
 * read back the order or count the Fixed entries. A fixed step covers 0.02 s of scaled time.
 */
using CountDots.Engine;
using CountDots.Tests.Engine.Scene;

namespace CountDots.Tests.Engine.Frame;

public sealed class FrameOrderTests : SceneTestBase
{
    [Fact]
    public void OneFrameRunsItsPhasesInOrder()
    {
        var recorder = new OrderRecorder();
        Host.Runtime.InputHandlers.Add(recorder);
        Host.Runtime.Renderer = recorder;
        var so = new SceneObject("a");
        var probe = Probe(so, "frame");
        // Gets the probe's first frame out of the way; its entries are cleared below, so the next
        // frame is an ordinary one.
        Host.Step();
        probe.ScheduleCall(() => Journal.Add("frame:delayed"), 0f);
        probe.StartRoutine(OrderRecorder.NextFrameThenRecord());
        probe.StartRoutine(OrderRecorder.EndOfFrameThenRecord());
        // Queues input without running a frame, and accounts for both "input" entries in the
        // expected list.
        Host.PressKey(Key.Back);
        Journal.Clear();

        Host.Step();

        Assert.Equal(
            ["input", "input", "Fixed", "Step", "delayed", "routine", "After", "draw", "end-of-frame"],
            Journal.Of("frame"));
    }

    /// <summary>
    /// Time that does not fill a step is carried over. With 0.03 s frames the totals 0.03, 0.06 and
    /// 0.09 allow 1, 3 and 4 steps. The stalled frame gives 0.333 / 0.02, so 16 whole steps.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 10, 10)]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.05f, 4, 10)]
    [InlineData(0.01f, 10, 5)]
    [InlineData(0.03f, 3, 4)]
    [InlineData(1f, 1, 16)] // a stalled frame counts as a third of a second at most
    public void FixedStepsFollowScaledTimeInSteps(float frameTime, int frames, int expected)
    {
        var so = new SceneObject("a");
        Probe(so, "p");
        Host.FrameTime = frameTime;
        Host.Step(frames);
        Assert.Equal(expected, Journal.Of("p").Count(l => l == "Fixed"));
    }

    /// <summary>
    /// Ten frames are 0.2 s unscaled. Half speed leaves 0.1 s, or 5 steps; double speed gives 0.4
    /// s, or 20.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 5)]
    [InlineData(2f, 20)]
    public void TheTimeScaleScalesFixedSteps(float scale, int expected)
    {
        var so = new SceneObject("a");
        Probe(so, "p");
        GameTime.Scale = scale;
        Host.Step(10);
        Assert.Equal(expected, Journal.Of("p").Count(l => l == "Fixed"));
    }

    [Fact]
    public void TimeReportsScaledAndUnscaledClocks()
    {
        var seen = new List<(float delta, bool inFixed)>();
        var so = new SceneObject("a");
        Probe(so, "p", p => p.OnStep = _ => seen.Add((GameTime.Delta, GameTime.InFixedStep)));
        GameTime.Scale = 0.5f;
        Host.FrameTime = 0.1f;
        Host.Step(4);

        Assert.Equal(4, GameTime.FrameCount);
        Assert.Equal(0.05f, GameTime.Delta, 5);
        Assert.Equal(0.1f, GameTime.UnscaledDelta, 5);
        Assert.Equal(0.2f, GameTime.Time, 4);
        Assert.Equal(0.4f, GameTime.UnscaledTime, 4);
        Assert.Equal(0.4f, GameTime.RealTimeSinceStartup, 4);
        Assert.All(seen, s => Assert.False(s.inFixed));
        // Four frames of 0.1 s at half speed make 0.2 s of scaled time, which is ten steps.
        Assert.Equal(10, Journal.Of("p").Count(l => l == "Fixed"));
    }
}
