/*
 * Checks the Laya.Tween calls that start tweens on a scene object. Durations and delays go in as
 * milliseconds and are held by the tween in seconds, and the start value is read from the object
 * when none is given. Each test starts its tweens, steps the host and reads the transform or the
 * returned tween.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Game.Tween;

namespace CountDots.Tests.Game.Tween;

public class LayaTweenTests
{
    [Fact]
    public void To_runs_a_position_tween_in_seconds_with_the_numbered_ease()
    {
        using var host = new HeadlessHost(0.05f);
        var go = new SceneObject("go");
        go.Transform.LocalPosition = new Vector3(10, 0, 0);
        int ends = 0;
        var tw = Laya.Tween.to(go, new Vector3(110, 0, 0), 300, Laya.Ease.backOut, () => ends++, 100)!;
        Assert.Equal((0.3f, 0.1f, TavTweenBase.EaseType.BackOut), (tw.duration, tw.delay, tw.easeType));
        Assert.Equal(new Vector3(10, 0, 0), tw.from);
        host.Step(6);
        // 0.2 s of motion: progress 2/3 on the back-out curve, past the target already.
        float expected = 10 + 100 * TavTweenBase.GetBackOutVal(0.2f / 0.3f);
        Assert.Equal(expected, go.Transform.LocalPosition.X, 3);
        Assert.True(go.Transform.LocalPosition.X > 110);
        // Eight steps are 0.4 s, the delay plus the duration. The object lands exactly on the
        // target after its overshoot, and the end is reported once.
        host.Step(2);
        Assert.Equal(new Vector3(110, 0, 0), go.Transform.LocalPosition);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Scale_rotate_and_number_take_their_start_from_the_object()
    {
        using var host = new HeadlessHost(0.1f);
        var go = new SceneObject("go");
        go.Transform.LocalScale = new Vector3(2, 2, 2);
        Laya.Tween.scale(go, Vector3.One, 200);
        Laya.Tween.rotate(go, new Vector3(0, 0, 90), 200);
        var number = Laya.Tween.to(go, 0f, 50f, 200)!;
        // One step is half of the 200 ms, so scale, angle and number all stand midway.
        host.Step(1);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), go.Transform.LocalScale);
        Assert.Equal(45f, go.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(25f, number.curNumber, 3);
        // A number tween without a start counts on from where the last one stood.
        host.Step(2);
        var next = Laya.Tween.to(go, 100f, 200)!;
        // The object's number tween is reused, so the earlier reference now describes the new run,
        // starting at 50.
        Assert.Same(number, next);
        Assert.Equal(50f, next.from);
    }

    [Fact]
    public void Clear_all_stops_the_objects_tweens_silently()
    {
        using var host = new HeadlessHost(0.1f);
        var go = new SceneObject("go");
        bool ended = false;
        Laya.Tween.to(go, new Vector3(100, 0, 0), 1000, Laya.Ease.line, () => ended = true);
        Laya.Tween.scale(go, Vector3.Zero, 1000);
        host.Step(2);
        Laya.Tween.clearAll(go);
        var at = go.Transform.LocalPosition;
        // The tweens were cleared at 0.2 s of 1 s. These 2 s would carry them well past their end,
        // so a tween still alive would move the object or run the callback.
        host.Step(20);
        Assert.Equal(at, go.Transform.LocalPosition);
        Assert.False(ended);
    }
}
