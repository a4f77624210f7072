using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>Moves its object from <see cref="from"/> to <see cref="to"/>, in local or world coordinates.</summary>
public class TavTweenPos : TavTweenBase
{
    public Vector3 from;
    public Vector3 to;

    public override void ResetToFrom() => DoUpdate(0f, 0f);

    public override void SetToTarget() => DoUpdate(1f, 1f);

    public override void DoUpdate(float progress, float value)
    {
        base.DoUpdate(progress, value);
        var p = from + (to - from) * value;
        if (spaceType == SpaceType.World) Transform.Position = p;
        else Transform.LocalPosition = p;
    }

    public static TavTweenPos? To(SceneObject? go, Vector3 start, Vector3 target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        var tw = UtilsSceneObject.MayComponent<TavTweenPos>(go);
        if (tw == null) return null;
        tw.spaceType = spaceType;
        tw.easeType = easeType;
        tw.from = start;
        tw.to = target;
        tw.Play(_second, onEnd, _delay);
        return tw;
    }

    public static TavTweenPos? To(SceneObject? go, Vector3 target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        if (!go.Exists()) return null;
        var tf = go!.Transform;
        return To(go, spaceType == SpaceType.World ? tf.Position : tf.LocalPosition, target, _second, onEnd, _delay, spaceType, easeType);
    }

    public static TavTweenPos? ToWorld(SceneObject? go, Vector3 start, Vector3 target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, EaseType easeType = EaseType.Line) =>
        To(go, start, target, _second, onEnd, _delay, SpaceType.World, easeType);

    public void To(Vector3 start, Vector3 target, float _second, Action<TavTweenBase>? onEnd = null, float _delay = 0f)
    {
        from = start;
        to = target;
        Play(_second, onEnd, _delay);
    }

    public void To(Vector3 target, float _second, Action<TavTweenBase>? onEnd = null, float _delay = 0f) =>
        To(spaceType == SpaceType.World ? Transform.Position : Transform.LocalPosition, target, _second, onEnd, _delay);
}
