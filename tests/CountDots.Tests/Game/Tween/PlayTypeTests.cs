using CountDots.Engine;
using static CountDots.Game.Tween.TavTweenBase;

namespace CountDots.Tests.Game.Tween;

/// <summary>
/// Whole timelines of one tween over several cycles. Frames of 0.25 s keep the clock exact in binary floating
/// point, so every boundary falls where the rules put it.
/// </summary>
public class PlayTypeTests
{
    [Theory]
    // Once: the start value at Play, the end value and then the end callbacks in the same frame, then nothing.
    [InlineData(PlayType.Onece, 0f, 1f, 6, "0 | 0.25 | 0.5 | 0.75 | 1 E | - | -")]
    // The delay holds the start value from the first frame; nothing is applied by Play itself.
    [InlineData(PlayType.Onece, 0.5f, 1f, 7, "- | 0 | 0 | 0.25 | 0.5 | 0.75 | 1 E | -")]
    // Loop restarts from 0 and, with a delay, waits it again before every cycle.
    [InlineData(PlayType.Loop, 0f, 1f, 8, "0 | 0.25 | 0.5 | 0.75 | 1 E 0 | 0.25 | 0.5 | 0.75 | 1 E 0")]
    [InlineData(PlayType.Loop, 0.5f, 1f, 12, "- | 0 | 0 | 0.25 | 0.5 | 0.75 | 1 E | 0 | 0 | 0.25 | 0.5 | 0.75 | 1 E")]
    // LoopIgnoreDelay waits the delay only once.
    [InlineData(PlayType.LoopIgnoreDelay, 0.5f, 1f, 10, "- | 0 | 0 | 0.25 | 0.5 | 0.75 | 1 E | 0.25 | 0.5 | 0.75 | 1 E")]
    // Its clock goes back by the overshoot: 0.75 ends 0.125 late, so the next cycle starts at -0.125 and lasts longer.
    [InlineData(PlayType.LoopIgnoreDelay, 0f, 0.625f, 7, "0 | 0.4 | 0.8 | 1 E 0 | 0.2 | 0.6 | 1 E 0 | 0.4")]
    // Pingpong flips direction after every leg and waits the delay only before the first.
    [InlineData(PlayType.Pingpong, 1f, 1f, 16, "- | 0 | 0 | 0 | 0 | 0.25 | 0.5 | 0.75 | 1 E | 0.75 | 0.5 | 0.25 | 0 E | 0.25 | 0.5 | 0.75 | 1 E")]
    [InlineData(PlayType.Pingpong, 0f, 1f, 8, "0 | 0.25 | 0.5 | 0.75 | 1 E 1 | 0.75 | 0.5 | 0.25 | 0 E 0")]
    public void Play_types_over_several_cycles(PlayType type, float delay, float duration, int frames, string expected)
    {
        using var host = new HeadlessHost(0.25f);
        var tween = new SceneObject("t").AddComponent<ProbeTween>();
        var line = new Timeline();
        line.Watch(tween);
        tween.playType = type;
        tween.Play(duration, tween.OnEnd, delay);
        line.Mark();
        line.Step(host, frames);
        Assert.Equal(expected, line.ToString());
    }

    [Fact]
    public void Update_frequency_3_evaluates_every_third_frame_on_an_exact_clock()
    {
        using var host = new HeadlessHost(0.125f);
        var tween = new SceneObject("t").AddComponent<ProbeTween>();
        var line = new Timeline();
        line.Watch(tween);
        tween.updateFrequency = 3;
        tween.Play(1f, tween.OnEnd, 0f);
        line.Mark();
        line.Step(host, 10);
        // The end time is reached on frame 8, but the end is only seen on frame 9, the next evaluated one.
        Assert.Equal("0 | - | - | 0.375 | - | - | 0.75 | - | - | 1 E | -", line.ToString());
        Assert.Equal(1.125f, tween.curTime);
    }

    [Theory]
    [InlineData(0f, "1 | 1 E | - | -")]
    [InlineData(0.5f, "- | 0 | 1 E | -")]
    public void Zero_duration_ends_with_progress_1_as_soon_as_the_delay_is_over(float delay, string expected)
    {
        using var host = new HeadlessHost(0.25f);
        var tween = new SceneObject("t").AddComponent<ProbeTween>();
        var line = new Timeline();
        line.Watch(tween);
        tween.Play(0f, tween.OnEnd, delay);
        line.Mark();
        Assert.False(float.IsNaN(tween.curProgress));
        line.Step(host, 3);
        Assert.Equal(expected, line.ToString());
        Assert.Equal(1f, tween.curProgress);
        Assert.Equal(1f, tween.getCurrentProgress());
    }

    [Fact]
    public void Defaults_are_a_linear_once_tween_of_a_fifth_of_a_second()
    {
        using var host = new HeadlessHost();
        var tween = new SceneObject("t").AddComponent<ProbeTween>();
        Assert.Equal((0.2f, 0f, EaseType.Line, PlayType.Onece, false, 1, SpaceType.Local, false),
            (tween.duration, tween.delay, tween.easeType, tween.playType, tween.isRever, tween.updateFrequency, tween.spaceType, tween.isPlaying));
    }

    [Fact]
    public void An_end_callback_that_restarts_a_once_tween_keeps_that_start()
    {
        using var host = new HeadlessHost(0.25f);
        var tween = new SceneObject("t").AddComponent<ProbeTween>();
        int ends = 0;
        tween.Play(0.5f, t =>
        {
            if (++ends == 1) t.Play(0.5f, t.OnEnd, 0f);
        }, 0f);
        host.Step(4);
        Assert.Equal(2, ends);
        Assert.False(tween.isPlaying);
    }

    [Fact]
    public void A_looping_restart_follows_the_type_read_before_the_end_callbacks()
    {
        using var host = new HeadlessHost(0.25f);
        var tween = new SceneObject("t").AddComponent<ProbeTween>();
        tween.playType = PlayType.Pingpong;
        // The callback turns the tween into a reversed once tween; the ping-pong flip still follows, so the last
        // leg runs forward, as the floating effects rely on.
        tween.Play(0.5f, t =>
        {
            t.playType = PlayType.Onece;
            t.OnEnd = null;
            t.isRever = true;
        }, 0f);
        host.Step(2);
        Assert.False(tween.isRever);
        Assert.True(tween.isPlaying);
        host.Step(2);
        Assert.False(tween.isPlaying);
        Assert.Equal(1f, tween.curValue);
    }
}
