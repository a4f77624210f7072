using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// A scale bounce: shrink to <see cref="min"/>, overshoot to <see cref="max"/>, settle at <see cref="origin"/>,
/// <see cref="times"/> times (0 or less: for ever). Every leg reuses the scaler and so waits its delay first.
/// </summary>
public class BounceEff : Component
{
    public float delay;
    public TavTweenScale? scaler;
    public Vector3 max = new(1.1f, 1.1f, 1.1f);
    public Vector3 origin = Vector3.One;
    public Vector3 min = new(0.8f, 0.8f, 0.8f);
    public float toMinSec = 0.1f;
    public float toMaxSec = 0.2f;
    public float toOriginSec = 0.2f;
    public int times = 1;
    public int curTimes;

    private Action<TavTweenBase>? _toMax;
    private Action<TavTweenBase>? _toOrigin;
    private Action<TavTweenBase>? _toMin;

    public void Play()
    {
        if (!scaler.Exists()) scaler = UtilsSceneObject.MayComponent<TavTweenScale>(SceneObject);
        if (scaler == null) return;
        curTimes = 0;
        ToMin(scaler);
    }

    public void Stop()
    {
        if (!scaler.Exists()) return;
        scaler!.Stop();
        Transform.LocalScale = origin;
    }

    private void ToMin(TavTweenBase _)
    {
        var s = scaler!;
        s.delay = delay;
        s.playType = TavTweenBase.PlayType.Onece;
        Leg(origin, min, toMinSec, _toMax ??= ToMax);
    }

    private void ToMax(TavTweenBase _) => Leg(Transform.LocalScale, max, toMaxSec, _toOrigin ??= ToOrigin);

    private void ToOrigin(TavTweenBase _)
    {
        curTimes += 1;
        Leg(Transform.LocalScale, origin, toOriginSec, curTimes == times ? null : _toMin ??= ToMin);
    }

    private void Leg(Vector3 from, Vector3 to, float seconds, Action<TavTweenBase>? next)
    {
        var s = scaler!;
        s.from = from;
        s.to = to;
        s.duration = seconds;
        s.OnEnd = next;
        s.Play();
    }
}
