using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// Turns its object between two sets of Euler angles in degrees. The angles are interpolated as plain numbers,
/// so 350 to 10 turns 340 degrees backwards rather than 20 forwards.
/// </summary>
public class TavTweenRot : TavTweenBase
{
    public Vector3 from;
    public Vector3 to;

    public override void ResetToFrom() => DoUpdate(0f, 0f);

    public override void SetToTarget() => DoUpdate(1f, 1f);

    public override void DoUpdate(float progress, float value)
    {
        base.DoUpdate(progress, value);
        var p = from + (to - from) * value;
        if (spaceType == SpaceType.World) Transform.EulerAngles = p;
        else Transform.LocalEulerAngles = p;
    }

    public static TavTweenRot? RotateTo(SceneObject? go, Vector3 start, Vector3 target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        var tw = UtilsSceneObject.MayComponent<TavTweenRot>(go);
        if (tw == null) return null;
        tw.spaceType = spaceType;
        tw.easeType = easeType;
        tw.from = start;
        tw.to = target;
        tw.Play(_second, onEnd, _delay);
        return tw;
    }

    public static TavTweenRot? RotateTo(SceneObject? go, Vector3 target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        if (!go.Exists()) return null;
        var tf = go!.Transform;
        return RotateTo(go, spaceType == SpaceType.World ? tf.EulerAngles : tf.LocalEulerAngles, target, _second, onEnd, _delay, spaceType, easeType);
    }

    public void RotateTo(Vector3 start, Vector3 target, float _second, Action<TavTweenBase>? onEnd = null, float _delay = 0f)
    {
        from = start;
        to = target;
        Play(_second, onEnd, _delay);
    }

    public void RotateTo(Vector3 target, float _second, Action<TavTweenBase>? onEnd = null, float _delay = 0f) =>
        RotateTo(spaceType == SpaceType.World ? Transform.EulerAngles : Transform.LocalEulerAngles, target, _second, onEnd, _delay);
}
