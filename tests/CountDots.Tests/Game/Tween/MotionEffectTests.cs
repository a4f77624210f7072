/*
 * Drives motion effects, tween groups and path movement on a simulated clock and checks the values
 * they write to scene objects. Each test creates a HeadlessHost with a fixed frame length first,
 * then builds scene objects, sets component fields and starts playback, since nothing advances
 * until the host is stepped. Continuous effects are read through SampleAt or Sample at listed
 * times, while group and path tests count single steps. The frame lengths and durations are chosen
 * together, so changing one shifts the expected numbers.
 */
using System.Globalization;
using System.Numerics;
using CountDots.Engine;
using CountDots.Game;
using CountDots.Game.Tween;

namespace CountDots.Tests.Game.Tween;

/// <summary>One flow per motion effect, read as a timeline of the value it drives at chosen moments.</summary>
public class MotionEffectTests
{
    /// <summary>
    /// Two decimals hide single-precision noise, and the invariant culture keeps the decimal point
    /// the same on every machine. Trailing zeros drop out, so 1.10 reads "1.1" and 100 reads "100".
    /// </summary>
    private static string F(float v) => MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>Steps frame by frame and samples <paramref name="probe"/> at each listed time (seconds).</summary>
    private static float[] SampleAt(HeadlessHost host, Func<float> probe, params float[] at)
    {
        // The frame count starts at 0 on each call, so times are relative to the call and not to
        // the host's age. They must ascend: a time already passed takes no steps and samples the
        // current state again.
        var values = new float[at.Length];
        int frame = 0;
        for (int i = 0; i < at.Length; i++)
        {
            // The 1e-4 margin absorbs rounding in the product. With 0.05 s frames and a time of
            // 0.5 s the loop makes 10 steps; without the margin a product just under 0.5 would
            // cost an eleventh. A time of 0 samples what Play itself wrote.
            while (frame * host.FrameTime < at[i] - 1e-4f)
            {
                host.Step();
                frame++;
            }
            values[i] = probe();
        }
        return values;
    }

    private static string Sample(HeadlessHost host, Func<float> probe, params float[] at) =>
        string.Join(" ", SampleAt(host, probe, at).Select(F));

    /// <summary>
    /// The samples fall on the ends and midpoints of the legs: 0.2 s is halfway from 0.8 to 1.1,
    /// hence 0.95. The last one, at 0.55 s, tells a single bounce (still 1) from a repeating one
    /// (already down to 0.9).
    /// </summary>
    [Theory]
    // 1 → 0.8 in 0.1 s → 1.1 in 0.2 s → 1 in 0.2 s, then it stays (once) or starts over (three times).
    [InlineData(1, new[] { 1f, 0.9f, 0.8f, 0.95f, 1.1f, 1.05f, 1f, 1f })]
    [InlineData(3, new[] { 1f, 0.9f, 0.8f, 0.95f, 1.1f, 1.05f, 1f, 0.9f })]
    public void Bounce_shrinks_overshoots_and_settles(int times, float[] expected)
    {
        using var host = new HeadlessHost(0.01f);
        var go = new SceneObject("star");
        var bounce = go.AddComponent<BounceEff>();
        bounce.times = times;
        bounce.Play();
        var scales = SampleAt(host, () => go.Transform.LocalScale.X, 0f, 0.05f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.55f);
        // Each leg starts on the frame the one before ends, so the legs lag by up to a frame each.
        for (int i = 0; i < expected.Length; i++) Assert.InRange(scales[i], expected[i] - 0.035f, expected[i] + 0.035f);
        // Sampling stopped at 0.55 s, so another 1.1 s reaches 1.65 s. Three bounces take 1.5 s,
        // and nine legs lagging up to 0.01 s each add at most 0.09 s.
        if (times == 3)
        {
            host.StepSeconds(1.1f);
            Assert.Equal(3, bounce.curTimes);
            Assert.False(bounce.scaler!.isPlaying);
            Assert.Equal(1f, go.Transform.LocalScale.X, 4);
        }
    }

    /// <summary>
    /// Rest is 200 and the swing is 50 either way: the object jumps to 150, then goes to 250, 150
    /// and 250 in one second each. A fourth second brings it back to 200, passing 225 halfway at
    /// 3.5 s.
    /// </summary>
    [Fact]
    public void Float_jumps_below_rest_runs_three_legs_then_returns_to_rest()
    {
        using var host = new HeadlessHost(0.05f);
        var go = new SceneObject("cloud");
        go.Transform.LocalPosition = new Vector3(0, 200, 0);
        var fu = go.AddComponent<FuDongAni>();
        fu.times = 1;
        fu.Play();
        string line = Sample(host, () => go.Transform.LocalPosition.Y, 0f, 0.5f, 1f, 2f, 3f, 3.5f, 4f, 5f);
        Assert.Equal("150 200 250 150 250 225 200 200", line);
        Assert.False(fu.mover!.isPlaying);
    }

    [Fact]
    public void Sway_turns_both_ways_and_stop_puts_it_straight_at_once()
    {
        using var host = new HeadlessHost(0.05f);
        var go = new SceneObject("flag");
        var sway = go.AddComponent<YaoDongAni>();
        sway.Play();
        // The angle is read back in the range 0 to 360, so a tilt of -15 comes out as 345;
        // subtracting 360 above 180 restores the sign.
        float Signed() => go.Transform.LocalEulerAngles.Z > 180 ? go.Transform.LocalEulerAngles.Z - 360 : go.Transform.LocalEulerAngles.Z;
        Assert.Equal("-15 0 15 0 -15", Sample(host, Signed, 0f, 0.5f, 1f, 1.5f, 2f));
        // Three more frames carry the flag away from its turning point, to about -10.5 degrees, so
        // Stop has a tilt to clear in the middle of a swing.
        host.Step(3);
        sway.Stop();
        Assert.Equal(Vector3.Zero, go.Transform.LocalEulerAngles);
        // Stepping on after Stop proves that no tween is left running that would write an angle
        // again.
        host.Step(5);
        Assert.Equal(Vector3.Zero, go.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Hop_follows_its_phases_and_a_replay_starts_cleanly_from_rest()
    {
        using var host = new HeadlessHost(0.05f);
        var go = new SceneObject("frog");
        var jump = go.AddComponent<JumpEff>();
        // The phases overlap: at 1.5 s the fall is just over while the landing squash is 0.2 s
        // into its 0.5 s, so the width is 1 + 0.1 * 0.4 = 1.04. The last moment lies one frame
        // beyond the 2.0 s end.
        jump.Play();
        // Squash 0-0.4 s, rise 0.4-0.9 s, fall 1.0-1.5 s, landing squash 1.3-1.8 s, settle 1.8-2.0 s.
        var moments = new[] { 0.4f, 0.9f, 1.0f, 1.5f, 1.8f, 2.05f };
        var heights = new List<string>();
        var widths = new List<string>();
        float t = 0f;
        foreach (var m in moments)
        {
            // StepSeconds takes a span, not a point in time, so the previous moment is subtracted;
            // from 0.4 to 0.9 it advances 0.5 s.
            host.StepSeconds(m - t);
            t = m;
            heights.Add(F(go.Transform.LocalPosition.Y));
            widths.Add(F(go.Transform.LocalScale.X));
        }
        Assert.Equal("0 100 100 0 0 0", string.Join(" ", heights));
        Assert.Equal("1.15 1.02 1 1.04 1.1 1", string.Join(" ", widths));

        host.StepSeconds(0.6f);
        jump.Play();
        // Checked before any step, so Play itself has to put the object back at rest height. The
        // 2.1 s that follow cover the whole 2.0 s hop once more.
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        host.StepSeconds(2.1f);
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }

    [Fact]
    public void Move_to_target_flies_between_world_positions_then_hides_and_reports()
    {
        using var host = new HeadlessHost(0.1f);
        var from = new SceneObject("from");
        from.Transform.Position = new Vector3(-300, 0, 0);
        var to = new SceneObject("to");
        to.Transform.Position = new Vector3(300, 600, 0);
        var go = new SceneObject("picture");
        var eff = go.AddComponent<MoveToTargetEff>();
        eff.tp = go.AddComponent<TavTweenPos>();
        eff.ts = go.AddComponent<TavTweenScale>();
        // Only the duration of the position tween is set here. Its end points come from the start
        // and target transforms when the effect plays.
        eff.tp.duration = 1f;
        eff.ts.from = Vector3.One;
        eff.ts.to = new Vector3(0.5f, 0.5f, 0.5f);
        eff.ts.duration = 1f;
        eff.start = from.Transform;
        eff.target = to.Transform;
        int ended = 0;
        eff.OnEnd = () => ended++;
        // The object begins hidden so that the check after Play shows the effect switching it on
        // by itself.
        go.SetActive(false);
        eff.Play();
        Assert.True(go.ActiveSelf);
        Assert.Equal(new Vector3(-300, 0, 0), go.Transform.Position);
        // Five frames are half of the 1 s flight: the midpoint of (-300, 0) and (300, 600) is (0,
        // 300), and the scale is halfway from 1 to 0.5. The next six steps go one frame past the
        // end.
        host.Step(5);
        Assert.Equal(new Vector3(0, 300, 0), go.Transform.Position);
        Assert.Equal(0.75f, go.Transform.LocalScale.X, 4);
        host.Step(6);
        Assert.False(go.ActiveSelf);
        // Two tweens of equal length finish here, yet the end must be reported once.
        Assert.Equal(1, ended);
    }

    [Theory]
    [InlineData(100, 4)]
    [InlineData(-1, 0)]
    public void Random_replay_plays_on_every_interval_at_100_percent_and_never_below_0(int percent, int plays)
    {
        using var host = new HeadlessHost(0.02f);
        var go = new SceneObject("gem");
        // The object stays inactive while its components are configured, so they first come alive
        // with these settings and not with their defaults.
        go.SetActive(false);
        var tw = go.AddComponent<ProbeTween>();
        var random = go.AddComponent<CgRandomTween>();
        random.tweener = tw;
        // Equal bounds turn the random wait into a fixed 0.5 s. Plays fall due near 0.5, 1.0, 1.5
        // and 2.0 s, and the 2.3 s run leaves the fourth time to end before a fifth is due.
        random.tweenCd = new Vector2(0.5f, 0.5f);
        random.tweenPercent = percent;
        tw.duration = 0.1f;
        int ends = 0;
        tw.OnEnd = _ => ends++;
        go.SetActive(true);
        host.StepSeconds(2.3f);
        Assert.Equal(plays, ends);
    }

    [Fact]
    public void In_and_out_tweens_show_the_mask_while_they_run_and_report_their_ends()
    {
        using var host = new HeadlessHost(0.1f);
        var go = new SceneObject("box");
        go.SetActive(false);
        var twIn = go.AddComponent<TavTweenScale>();
        twIn.from = Vector3.Zero;
        twIn.to = Vector3.One;
        twIn.duration = 0.3f;
        var twOut = go.AddComponent<ProbeTween>();
        twOut.duration = 0.3f;
        var mask = new SceneObject("mask");
        mask.SetActive(false);
        var io = go.AddComponent<TweenInOutComponent>();
        io.tw_in = twIn;
        io.tw_out = twOut;
        io.maskGo = mask;
        var events = new List<string>();
        io.OnTweenInEvent = () => events.Add("in");
        io.OnTweenOutEvent = () => events.Add("out");
        go.SetActive(true);
        // Activating the object leaves both tweens switched off, so neither runs until it is asked
        // for through the component.
        Assert.False(twIn.Enabled);
        Assert.False(twOut.Enabled);

        io.PlayTweenIn();
        Assert.True(mask.ActiveSelf);
        // The start value is applied inside PlayTweenIn, before a frame passes, so the box does
        // not show at full size first.
        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
        // Three 0.1 s frames make up the duration; the fourth leaves room for a sum that rounds to
        // just under 0.3.
        host.Step(4);
        Assert.Equal(new[] { "in" }, events);
        Assert.False(mask.ActiveSelf);
        io.PlayTweenOut();
        Assert.True(mask.ActiveSelf);
        host.Step(4);
        Assert.Equal(new[] { "in", "out" }, events);
        Assert.False(mask.ActiveSelf);
    }

    [Fact]
    public void Position_group_staggers_its_members_and_ends_with_the_last()
    {
        using var host = new HeadlessHost(1f / 60f);
        var group = new SceneObject("group").AddComponent<TweenGroupPosition>();
        var members = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            var m = new SceneObject("m" + i);
            members.Add(m);
            group.addTweenObj(m);
        }
        // The null is kept as a fourth entry, at index 3. Playing must tolerate it, and while it
        // is last the end is not reported.
        group.addTweenObj(null);
        group.start = new Vector3(0, -100, 0);
        group.end = Vector3.Zero;
        group.twTime = 300;
        group.twSpace = 100;
        object? reported = null;
        group.onTweensEnd = d => reported = d;
        group.play("done");
        // Every member is put at the start; only the first moves at once.
        Assert.All(members, m => Assert.Equal(-100f, m.Transform.LocalPosition.Y));
        host.Step(1);
        Assert.True(members[0].Transform.LocalPosition.Y > -100f);
        // The second starts on the 100 ms timer (7th step) and moves from the 8th; the third waits for 200 ms.
        host.Step(6);
        Assert.Equal(-100f, members[1].Transform.LocalPosition.Y);
        host.Step(1);
        Assert.True(members[1].Transform.LocalPosition.Y > -100f);
        Assert.Equal(-100f, members[2].Transform.LocalPosition.Y);
        // By now 68 steps, over 1.1 s, have passed, well beyond the third member's 200 ms wait
        // plus its 300 ms move.
        host.Step(60);
        Assert.All(members, m => Assert.Equal(0f, m.Transform.LocalPosition.Y, 3));
        Assert.Null(reported);
        // With the null entry gone the last entry is a real member, and its end hands the argument
        // of play to the callback.
        group.tws.RemoveAt(3);
        group.play("again");
        host.Step(60);
        Assert.Equal("again", reported);
    }

    [Fact]
    public void Scale_group_reports_its_end_when_the_last_member_starts()
    {
        using var host = new HeadlessHost(1f / 60f);
        var top = new SceneObject("top");
        top.SetActive(false);
        var group = new SceneObject("group").AddComponent<TweenGroupScale>();
        group.top = top;
        for (int i = 0; i < 2; i++) group.addTweenObj(new SceneObject("m" + i));
        group.start = Vector3.Zero;
        group.end = Vector3.One;
        group.twTime = 200;
        group.twSpace = 500;
        int ends = 0;
        group.onTweensEnd = _ => ends++;
        group.play(null);
        Assert.True(top.ActiveSelf);
        // The first member's tween ends at 0.2 s and starts the second before its 500 ms timer.
        host.StepSeconds(0.25f);
        // The second member has only just started and would run to about 0.4 s, so a count of 1
        // here shows that the group does not wait for it. The top object is hidden at the same
        // moment.
        Assert.Equal(1, ends);
        Assert.False(top.ActiveSelf);
    }

    [Theory]
    [InlineData(false, new[] { 0, 32, 63 }, 95)]
    [InlineData(true, new[] { 0, 32, 63 }, 95)]
    public void Ctrl_group_chains_its_tweens_end_to_end_forwards_and_backwards(bool back, int[] startFrames, int endFrame)
    {
        // 60 frames per second count 16 ms each: 500 ms fall due on the 32nd step, 1000 on the 63rd.
        using var host = new HeadlessHost(1f / 60f);
        var ctrl = new SceneObject("ctrl").AddComponent<TweenGroupCtrl>();
        var tweens = new List<ProbeTween>();
        var started = new int[3];
        int frame = 0;
        for (int i = 0; i < 3; i++)
        {
            var tw = new SceneObject("t" + i).AddComponent<ProbeTween>();
            tw.duration = 0.5f;
            // A for loop shares one variable between its closures. Without this copy the callbacks
            // would read i as 3 after the loop and index past the array.
            int index = i;
            started[i] = -1;
            tw.OnUpdate = (t, p, v) =>
            {
                // Being put in place before playing also triggers an update, so isPlaying filters
                // those out. Progress is tested and not the value, because a reversed tween starts
                // with value 1.
                if (started[index] < 0 && t.isPlaying && p == 0f) started[index] = frame;
            };
            tweens.Add(tw);
            ctrl.tws.Add(tw);
        }
        int ended = -1;
        ctrl.onTweensEnd = _ => ended = frame;
        // Before playing, each tween is put at its start (forwards) or end (backwards).
        ctrl.play(null, back);
        while (frame < 120)
        {
            // Counting before the step makes callbacks in the nth step read n and leaves frame 0
            // to the play call itself.
            frame++;
            host.Step();
        }
        // Backwards the last tween starts first, so the array is turned round to compare both
        // directions with the same start frames.
        var order = back ? new[] { started[2], started[1], started[0] } : started;
        Assert.Equal(startFrames, order.Select(f => f < 0 ? -1 : f).ToArray());
        Assert.Equal(endFrame, ended);
        Assert.All(tweens, tw => Assert.Equal(back, tw.isRever));
        Assert.All(tweens, tw => Assert.Equal(back ? 0f : 1f, tw.curValue));
    }

    [Theory]
    // The pass ends on the third step: once stops; loop jumps back to the first point and moves on in the same
    // step; ping-pong walks the points back.
    [InlineData(PathMove.MoveType.Onece, "10 0 | 10 10 | 10 10 | 10 10", 1)]
    [InlineData(PathMove.MoveType.Loop, "10 0 | 10 10 | 10 0 | 10 10", 1)]
    [InlineData(PathMove.MoveType.Pingpong, "10 0 | 10 10 | 10 0 | 0 0", 1)]
    public void Path_follows_its_points_at_constant_speed(PathMove.MoveType type, string expected, int passes)
    {
        using var host = new HeadlessHost(0.02f);
        var go = new SceneObject("bee");
        // Path points are relative to where the object stood. The offset of 100 proves it and is
        // subtracted again before comparing.
        go.Transform.LocalPosition = new Vector3(100, 100, 0);
        var path = go.AddComponent<PathMove>();
        path.paths = new List<Vector3> { Vector3.Zero, new(10, 0, 0), new(10, 10, 0) };
        path.speed = 500f; // 10 units per fixed step
        path.moveType = type;
        path.isPlayAwake = true;
        int ends = 0;
        path.OnMoveEnd = () => ends++;
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            host.Step();
            var p = go.Transform.LocalPosition - new Vector3(100, 100, 0);
            seen.Add($"{F(p.X)} {F(p.Y)}");
        }
        Assert.Equal(expected, string.Join(" | ", seen));
        // Ping-pong is back at the first point on step 4 but counts one end: a pass that reaches
        // its last point on one step ends on the next, as the first did on steps 2 and 3.
        Assert.Equal(passes, ends);
    }

    [Fact]
    public void Path_stands_still_while_its_game_is_stopped()
    {
        using var host = new HeadlessHost(0.02f);
        var game = new SceneObject("game").AddComponent<TavGame>();
        game.StartGame();
        var go = new SceneObject("bee");
        var path = go.AddComponent<PathMove>();
        path.game = game;
        // 50 units per second times 0.02 s is 1 unit per step, so X reads as the number of steps
        // on which the game was running: 2, still 2 after five stopped steps, then 3.
        path.speed = 50f;
        path.ResetPaths(new List<Vector3> { Vector3.Zero, new(100, 0, 0) });
        path.StartMove();
        host.Step(2);
        Assert.Equal(2f, go.Transform.LocalPosition.X, 4);
        game.Stop();
        host.Step(5);
        Assert.Equal(2f, go.Transform.LocalPosition.X, 4);
        game.Continue();
        host.Step(1);
        Assert.Equal(3f, go.Transform.LocalPosition.X, 4);
    }
}
