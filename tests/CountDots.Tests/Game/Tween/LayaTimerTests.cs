/*
 * Schedules calls on Laya.timer and checks on which host step each one arrives. Run writes the
 * step number into a Calls object before every step, and the scheduled Hit or HitWith copies it
 * into a list when it fires. The tests compare those lists to cover due times, replacement,
 * clearing, time scale and changes made during a call. Step numbers start at 1 again with each
 * Run, while the recorded lists keep growing.
 */
using CountDots.Engine;
using CountDots.Game.Tween;

namespace CountDots.Tests.Game.Tween;

/// <summary>The owner-grouped timer queues at 60 frames per second (16 whole milliseconds counted per frame).</summary>
public class LayaTimerTests
{
    /// <summary>
    /// Hit on one Calls object is the same action each time it is registered, which the replacement
    /// test depends on. HitWith also keeps its argument, so calls falling on one step can be told
    /// apart.
    /// </summary>
    private sealed class Calls
    {
        public readonly List<int> frames = new();
        public readonly List<object?> args = new();
        public int frame;

        public void Hit() => frames.Add(frame);

        public void HitWith(object? arg)
        {
            frames.Add(frame);
            args.Add(arg);
        }
    }

    private static List<int> Run(HeadlessHost host, Calls calls, int frames)
    {
        for (int i = 1; i <= frames; i++)
        {
            // The number is set before the step because the scheduled calls run inside host.Step.
            calls.frame = i;
            host.Step();
        }
        return calls.frames;
    }

    /// <summary>
    /// A delay of 0 and a negative frame count both fall due on the first step, just like a frame
    /// count of 1.
    /// </summary>
    [Theory]
    // 31 frames count 496 ms, so 500 ms fall due on the 32nd step rather than the 30th.
    [InlineData("once 500", 40, new[] { 32 })]
    // Six frames count 96 ms, the 7th 112; the 12 ms overshoot is dropped, so the period stays 7 frames.
    [InlineData("loop 100", 21, new[] { 7, 14, 21 })]
    [InlineData("once 0", 3, new[] { 1 })]
    [InlineData("frameOnce 3", 5, new[] { 3 })]
    [InlineData("frameOnce 0", 3, new[] { 1 })]
    [InlineData("frameOnce -2", 3, new[] { 1 })]
    [InlineData("frameLoop 1", 4, new[] { 1, 2, 3, 4 })]
    [InlineData("frameLoop 3", 9, new[] { 3, 6, 9 })]
    public void Calls_fall_due_on_the_counted_step(string schedule, int frames, int[] expected)
    {
        using var host = new HeadlessHost(1f / 60f);
        var calls = new Calls();
        var owner = new object();
        var parts = schedule.Split(' ');
        int n = int.Parse(parts[1]);
        switch (parts[0])
        {
            case "once": Laya.timer.once(n, owner, calls.Hit); break;
            case "loop": Laya.timer.loop(n, owner, calls.Hit); break;
            case "frameOnce": Laya.timer.frameOnce(n, owner, calls.Hit); break;
            default: Laya.timer.frameLoop(n, owner, calls.Hit); break;
        }
        Assert.Equal(expected, Run(host, calls, frames));
    }

    [Fact]
    public void Once_twice_with_one_action_makes_one_call_at_the_second_time_but_with_parameters_two()
    {
        using var host = new HeadlessHost(1f / 60f);
        var calls = new Calls();
        var owner = new object();
        Laya.timer.once(100, owner, calls.Hit);
        // The second registration replaces the first, so a single call comes at 200 ms: 12 frames
        // count 192 ms and the 13th reaches 208. The calls with parameters stay separate and fall
        // due after 2 frames (32 ms) and 3 frames (48 ms).
        Laya.timer.once(200, owner, calls.Hit);
        Laya.timer.once(32, owner, calls.HitWith, "a");
        Laya.timer.once(48, owner, calls.HitWith, "b");
        Assert.Equal(new[] { 2, 3, 13 }, Run(host, calls, 20));
        Assert.Equal(new object?[] { "a", "b" }, calls.args);
    }

    [Fact]
    public void Clear_all_cancels_one_owner_only_and_its_component_stays()
    {
        using var host = new HeadlessHost(1f / 60f);
        var mine = new Calls();
        var theirs = new Calls();
        var me = new object();
        var other = new object();
        Laya.timer.once(50, me, mine.Hit);
        Laya.timer.loop(20, me, mine.Hit);
        Laya.timer.once(50, me, mine.HitWith, 1);
        Laya.timer.frameLoop(1, me, mine.Hit);
        Laya.timer.once(50, other, theirs.Hit);
        var cd = Laya.timer.getCd(me);
        // One clear removes timed, looping, parameterised and frame-based entries together, but
        // only those of this owner.
        Laya.timer.clearAll(me);
        Run(host, mine, 10);
        // The other owner's 50 ms call already fires during the run above, on its 4th step, while
        // theirs.frame is still 0. That is why only the number of calls is checked.
        Run(host, theirs, 10);
        Assert.Empty(mine.frames);
        Assert.Single(theirs.frames);
        // Clearing empties the owner's component but does not replace it, so a reference held from
        // before stays valid.
        Assert.Same(cd, Laya.timer.getCd(me));
    }

    [Fact]
    public void With_time_scale_0_timed_calls_stand_still_and_frame_calls_go_on()
    {
        using var host = new HeadlessHost(1f / 60f);
        var timed = new Calls();
        var framed = new Calls();
        var owner = new object();
        // With scale 0 the ten steps add no milliseconds, while the frame count still reaches 2.
        // After the scale returns to 1 the 20 ms call needs two more frames, since 16 ms is too
        // few and 32 ms is enough.
        Laya.timer.scale = 0f;
        Laya.timer.once(20, owner, timed.Hit);
        Laya.timer.frameOnce(2, owner, framed.Hit);
        Run(host, framed, 10);
        Assert.Empty(timed.frames);
        Assert.Equal(new[] { 2 }, framed.frames);
        Laya.timer.scale = 1f;
        Assert.Equal(GameTime.Scale, Laya.timer.scale);
        Run(host, timed, 2);
        Assert.Equal(new[] { 2 }, timed.frames);
    }

    [Fact]
    public void A_loop_with_a_parameter_keeps_each_entry_on_its_own_period()
    {
        using var host = new HeadlessHost(1f / 60f);
        var calls = new Calls();
        var owner = new object();
        var cd = Laya.timer.getCd(owner)!;
        // 32 ms is 2 frames and 64 ms is 4, so both entries fire on steps 4 and 8, in the order
        // they were registered. The shared action does not merge them, because each was given a
        // parameter.
        cd.loop(32, calls.HitWith, "fast");
        cd.loop(64, calls.HitWith, "slow");
        Run(host, calls, 8);
        Assert.Equal(new[] { 2, 4, 4, 6, 8, 8 }, calls.frames);
        Assert.Equal(new object?[] { "fast", "fast", "slow", "fast", "fast", "slow" }, calls.args);
    }

    [Fact]
    public void Calls_registered_or_cleared_from_inside_a_call_take_effect_as_the_walk_allows()
    {
        using var host = new HeadlessHost(1f / 60f);
        var owner = new object();
        var log = new List<string>();
        void Second() => log.Add("second");
        void Again() => log.Add("again");
        void First()
        {
            log.Add("first");
            // A new action waits for the next frame; the action itself, registered again, is still removed.
            Laya.timer.frameOnce(1, owner, Second);
            Laya.timer.frameOnce(1, owner, First);
        }
        // Again is due on the same frame, after Clearer. It must not run, so clearing has to take
        // effect on entries the current walk has not reached yet.
        void Clearer()
        {
            log.Add("clear");
            Laya.timer.clearAll(owner);
        }
        Laya.timer.frameOnce(1, owner, First);
        host.Step();
        Assert.Equal(new[] { "first" }, log);
        host.Step(3);
        Assert.Equal(new[] { "first", "second" }, log);

        log.Clear();
        Laya.timer.frameOnce(1, owner, Clearer);
        Laya.timer.frameOnce(1, owner, Again);
        host.Step(2);
        Assert.Equal(new[] { "clear" }, log);
    }

    /// <summary>
    /// A destroyed scene object counts as no owner at all, even though the reference is not null.
    /// Scheduling and clearing are then quietly ignored, and getCd gives null.
    /// </summary>
    [Fact]
    public void An_absent_or_destroyed_owner_schedules_nothing()
    {
        using var host = new HeadlessHost(1f / 60f);
        var calls = new Calls();
        var dead = new SceneObject("dead");
        EngineObject.Destroy(dead);
        Laya.timer.once(0, null, calls.Hit);
        Laya.timer.frameOnce(1, dead, calls.Hit);
        Laya.timer.clearAll(null);
        Run(host, calls, 3);
        Assert.Empty(calls.frames);
        Assert.Null(Laya.timer.getCd(null));
    }

    [Fact]
    public void A_failing_call_is_logged_and_does_not_repeat()
    {
        using var host = new HeadlessHost(1f / 60f);
        using var log = new LogCapture();
        var owner = new object();
        int runs = 0;
        Laya.timer.frameOnce(1, owner, () =>
        {
            runs++;
            throw new InvalidOperationException("boom");
        });
        // The exception does not escape from the step, and the entry is gone although its call
        // failed; otherwise the three steps would raise runs to 3.
        host.Step(3);
        Assert.Equal(1, runs);
        Assert.True(log.Has(LogKind.Exception, "boom") || log.Has(LogKind.Error, "boom"));
    }

    [Fact]
    public void The_facade_is_made_on_first_use_and_again_after_a_fresh_runtime()
    {
        LayaTimer first;
        // The first timer belongs to a host that is disposed at the end of this block. The next
        // access must build a new one on a live object instead of handing back the old instance.
        using (new HeadlessHost())
        {
            first = Laya.timer;
            Assert.Equal("Laya_Timer", first.hostObject.Name);
            Assert.NotNull(Laya.Tween);
        }
        using var host = new HeadlessHost();
        Assert.NotSame(first, Laya.timer);
        Assert.True(Laya.timer.hostObject.Exists());
    }

    /// <summary>
    /// A step outside 0 to 1 gives the nearer end. A falling range works too: from 4 to -4 at 0.25
    /// gives 4 - 8 × 0.25 = 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 2f, 10f)]
    [InlineData(4f, -4f, 0.25f, 2f)]
    public void Lerp_clamps_its_step(float a, float b, float t, float expected)
    {
        Assert.Equal(expected, Laya.MathUtil.lerp(a, b, t));
    }
}
