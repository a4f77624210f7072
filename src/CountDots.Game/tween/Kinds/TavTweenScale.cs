using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>Scales its object between two local scales; the space setting does not apply to scale.</summary>
public class TavTweenScale : TavTweenBase
{
    public Vector3 from;
    public Vector3 to;

    public override void ResetToFrom() => DoUpdate(0f, 0f);

    public override void SetToTarget() => DoUpdate(1f, 1f);

    public override void DoUpdate(float progress, float value)
    {
        base.DoUpdate(progress, value);
        Transform.LocalScale = from + (to - from) * value;
    }

    public static TavTweenScale? Scale(SceneObject? go, Vector3 start, Vector3 target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, EaseType easeType = EaseType.Line)
    {
        var tw = UtilsSceneObject.MayComponent<TavTweenScale>(go);
        if (tw == null) return null;
        tw.easeType = easeType;
        tw.from = start;
        tw.to = target;
        tw.Play(_second, onEnd, _delay);
        return tw;
    }

    public static TavTweenScale? Scale(SceneObject? go, Vector3 target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, EaseType easeType = EaseType.Line)
    {
        if (!go.Exists()) return null;
        return Scale(go, go!.Transform.LocalScale, target, _second, onEnd, _delay, easeType);
    }

    public void Scale(Vector3 start, Vector3 target, float _second, Action<TavTweenBase>? onEnd = null, float _delay = 0f)
    {
        from = start;
        to = target;
        Play(_second, onEnd, _delay);
    }

    public void Scale(Vector3 target, float _second, Action<TavTweenBase>? onEnd = null, float _delay = 0f) =>
        Scale(Transform.LocalScale, target, _second, onEnd, _delay);
}
