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
        s.from = origin;
        s.to = min;
        s.duration = toMinSec;
        s.playType = TavTweenBase.PlayType.Onece;
        s.OnEnd = _toMax ??= ToMax;
        s.Play();
    }

    private void ToMax(TavTweenBase _)
    {
        var s = scaler!;
        s.from = Transform.LocalScale;
        s.to = max;
        s.duration = toMaxSec;
        s.OnEnd = _toOrigin ??= ToOrigin;
        s.Play();
    }

    private void ToOrigin(TavTweenBase _)
    {
        var s = scaler!;
        s.from = Transform.LocalScale;
        s.to = origin;
        s.duration = toOriginSec;
        curTimes += 1;
        s.OnEnd = curTimes == times ? null : _toMin ??= ToMin;
        s.Play();
    }
}
