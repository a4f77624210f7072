/*
 * Checks how a playing tween reacts to being stopped, resumed, finished early, jumped, replayed or
 * frozen. Most tests take a host, a ProbeTween and a Timeline from Setup, play the tween in frames
 * of 0.25 s, and compare the recorded text or the tween's clock fields. Events gather until the
 * timeline is marked, so several frames stepped directly on the host read as one entry.
 */
using CountDots.Engine;
using CountDots.Game.Tween;

namespace CountDots.Tests.Game.Tween;

/// <summary>Stop, Continue, StopAndEnd, the jumps to either end, and what freezes a tween.</summary>
public class TweenControlTests
{
    /// <summary>
    /// Ownership of the host passes to the caller, which must dispose it. Watch has already set
    /// OnEnd, and Play replaces that callback with its argument, so tests pass tween.OnEnd back in
    /// to keep the "E" entries.
    /// </summary>
    private static (HeadlessHost host, ProbeTween tween, Timeline line) Setup()
    {
        var host = new HeadlessHost(0.25f);
        var tween = new SceneObject("t").AddComponent<ProbeTween>();
        var line = new Timeline();
        line.Watch(tween);
        return (host, tween, line);
    }

    [Fact]
    public void Stop_is_silent_and_stop_true_calls_the_end_even_when_idle()
    {
        var (host, tween, line) = Setup();
        using var _ = host;
        tween.Play(1f, tween.OnEnd, 0f);
        host.Step(1);
        tween.Stop();
        host.Step(2);
        line.Mark();
        tween.Stop(true);
        tween.Stop(true);
        line.Mark();
        // The two idle frames after the silent Stop left no trace, and both Stop(true) calls added
        // an "E" although nothing was playing.
        Assert.Equal("0 0.25 | E E", line.ToString());
        Assert.Equal(0.25f, tween.curTime);
    }

    /// <summary>
    /// The clock keeps 0.25 s through the three stopped frames, so one more frame ends the 0.5 s
    /// tween. It is not rewound at the end, which is why a second Continue finds it there and ends
    /// again on the next frame.
    /// </summary>
    [Fact]
    public void Continue_resumes_the_clock_and_after_a_finished_cycle_ends_it_again()
    {
        var (host, tween, line) = Setup();
        using var _ = host;
        tween.Play(0.5f, tween.OnEnd, 0f);
        line.Mark();
        host.Step(1);
        tween.Stop();
        host.Step(3);
        tween.Continue();
        line.Step(host, 2);
        tween.Continue();
        line.Step(host, 1);
        Assert.Equal("0 | 0.5 1 E | - | 1 E", line.ToString());
    }

    [Fact]
    public void Stop_and_end_applies_the_end_value_with_the_clock_at_the_end()
    {
        var (host, tween, line) = Setup();
        using var _ = host;
        tween.easeType = TavTweenBase.EaseType.EaseIn;
        tween.isRever = true;
        tween.Play(1f, tween.OnEnd, 0.5f);
        // With the 0.5 s delay the frames stand at 0.25, 0.5 and 0.75 s. The third is a quarter
        // into the tween: EaseIn gives 0.0625, reversed 0.9375.
        host.Step(3);
        line.Mark();
        tween.StopAndEnd(true);
        line.Mark();
        tween.StopAndEnd(false);
        line.Mark();
        Assert.Equal("1 1 0.9375 | 0 E | 0", line.ToString());
        // The clock includes the delay: 0.5 + 1 = 1.5. The value is 0 because the tween is
        // reversed.
        Assert.Equal(1.5f, tween.curTime);
        Assert.False(tween.isPlaying);
        Assert.Equal(0f, tween.curValue);
    }

    [Fact]
    public void Jumps_to_either_end_only_call_on_update_and_leave_the_state()
    {
        var (host, tween, _) = Setup();
        using var _h = host;
        var seen = new List<(float, float)>();
        tween.OnUpdate = (_, p, v) => seen.Add((p, v));
        tween.Play(1f, null, 0f);
        host.Step(1);
        seen.Clear();
        tween.SetToTarget();
        tween.ResetToFrom();
        tween.ResetToBeginning();
        Assert.Equal(new[] { (1f, 1f), (0f, 0f), (0f, 0f) }, seen);
        // The jumps passed 1 and 0 to OnUpdate, but time, progress and value still show the
        // quarter played before them.
        Assert.Equal((0.25f, 0.25f, 0.25f), (tween.curTime, tween.curProgress, tween.curValue));
    }

    [Fact]
    public void The_base_class_reports_its_unimplemented_jumps()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var tween = new SceneObject("t").AddComponent<BareTween>();
        tween.SetToTarget();
        tween.ResetToFrom();
        // The match is on the Chinese text the base class logs, so rewording that message breaks
        // this test.
        Assert.Equal(2, log.Of(LogKind.Error).Count(e => e.Message.Contains("错误，子类未实现")));
    }

    [Fact]
    public void Replaying_restarts_from_the_beginning_and_keeps_the_direction_and_ease()
    {
        var (host, tween, line) = Setup();
        using var _ = host;
        tween.isRever = true;
        tween.Play(1f, tween.OnEnd, 0f);
        host.Step(2);
        line.Mark();
        tween.Play();
        line.Mark();
        Assert.Equal("1 0.75 0.5 | 1", line.ToString());
        Assert.True(tween.isRever);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("time scale 0")]
    public void A_tween_stands_still_while_frozen_and_resumes_where_it_was(string how)
    {
        var (host, tween, _) = Setup();
        using var _h = host;
        tween.Play(1f, null, 0f);
        host.Step(1);
        Freeze(tween, how, true);
        host.Step(4);
        Assert.Equal(0.25f, tween.curTime);
        Freeze(tween, how, false);
        host.Step(1);
        // One frame after thawing the value is 0.5, so the four frozen frames are not caught up.
        Assert.Equal(0.5f, tween.curValue);
    }

    private static void Freeze(TavTweenBase tween, string how, bool frozen)
    {
        switch (how)
        {
            case "disabled": tween.Enabled = !frozen; break;
            case "inactive": tween.SceneObject.SetActive(!frozen); break;
            // The time scale is global and not the tween's own, so the test must set it back to 1.
            default: GameTime.Scale = frozen ? 0f : 1f; break;
        }
    }

    [Fact]
    public void Auto_play_starts_on_the_first_frame_with_the_configured_settings()
    {
        using var host = new HeadlessHost(0.25f);
        var go = new SceneObject("t");
        go.SetActive(false);
        var tween = go.AddComponent<ProbeTween>();
        tween.autoPlay = true;
        tween.duration = 0.5f;
        int ends = 0;
        tween.OnEnd = _ => ends++;
        go.SetActive(true);
        // Two frames only just cover the 0.5 s, so the first one must both start the tween and
        // advance it.
        host.Step(2);
        Assert.Equal(1, ends);
    }
}
