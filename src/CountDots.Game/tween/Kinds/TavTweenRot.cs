/*
 * Turns an object by blending Euler angles on each update and writing them to its Transform in
 * local or world space. Static calls obtain the component and start it, and instance calls reuse
 * one through PlayBetween. When no start is given, the current angles are read in the same space
 * that the updates will write.
 */
using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// Turns its object between two sets of Euler angles in degrees. The angles are interpolated as plain numbers,
/// so 350 to 10 turns 340 degrees backwards rather than 20 forwards.
/// </summary>
public class TavTweenRot : TavTweenBetween<Vector3>
{
    public override void DoUpdate(float progress, float value)
    {
        base.DoUpdate(progress, value);
        Show(Blend(from, to, value));
    }

    /// <summary>
    /// Each axis is blended by itself with no wrapping: 350 to 10 at 0.5 gives 350 - 340 * 0.5 =
    /// 180.
    /// </summary>
    private static Vector3 Blend(Vector3 start, Vector3 target, float value) => start + (target - start) * value;

    private void Show(Vector3 value)
    {
        if (spaceType == SpaceType.World) Transform.EulerAngles = value;
        else Transform.LocalEulerAngles = value;
    }

    public static TavTweenRot? RotateTo(SceneObject? go, Vector3 start, Vector3 target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line) =>
        Start(UtilsSceneObject.MayComponent<TavTweenRot>(go), start, target, _second, onEnd, _delay, spaceType, easeType);

    public static TavTweenRot? RotateTo(SceneObject? go, Vector3 target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        if (!go.Exists()) return null;
        var tf = go!.Transform;
        // The direction depends on the angles the Transform reports. From a reported 350, a target
        // of 360 turns 10 degrees forwards, while a target of 0 turns 350 backwards.
        return RotateTo(go, spaceType == SpaceType.World ? tf.EulerAngles : tf.LocalEulerAngles, target, _second, onEnd, _delay, spaceType, easeType);
    }

    public void RotateTo(Vector3 start, Vector3 target, float _second, Action<TavTweenBase>? onEnd = null, float _delay = 0f) =>
        PlayBetween(start, target, _second, onEnd, _delay);

    /// <summary>
    /// The space is the one already set on the component.
    /// </summary>
    public void RotateTo(Vector3 target, float _second, Action<TavTweenBase>? onEnd = null, float _delay = 0f) =>
        RotateTo(spaceType == SpaceType.World ? Transform.EulerAngles : Transform.LocalEulerAngles, target, _second, onEnd, _delay);
}
