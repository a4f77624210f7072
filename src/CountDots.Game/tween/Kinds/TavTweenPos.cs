/*
 * Moves an object in a straight line by blending two positions on each update and writing the
 * result to its Transform. The static calls obtain the tween component through MayComponent and
 * start it, while the instance calls replay a component already held through PlayBetween. Calls
 * without a start use the object's present position. Reading and writing both follow the space
 * setting, so the two must stay in the same space.
 */
using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>Moves its object from <see cref="from"/> to <see cref="to"/>, in local or world coordinates.</summary>
public class TavTweenPos : TavTweenBetween<Vector3>
{
    public override void DoUpdate(float progress, float value)
    {
        base.DoUpdate(progress, value);
        Show(Blend(from, to, value));
    }

    /// <summary>
    /// The value is not clamped here: from 0 to 10, 0.5 gives 5 and 1.1 overshoots to 11.
    /// </summary>
    private static Vector3 Blend(Vector3 start, Vector3 target, float value) => start + (target - start) * value;

    private void Show(Vector3 value)
    {
        if (spaceType == SpaceType.World) Transform.Position = value;
        else Transform.LocalPosition = value;
    }

    public static TavTweenPos? To(SceneObject? go, Vector3 start, Vector3 target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line) =>
        Start(UtilsSceneObject.MayComponent<TavTweenPos>(go), start, target, _second, onEnd, _delay, spaceType, easeType);

    public static TavTweenPos? To(SceneObject? go, Vector3 target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        // Checked first because the start is read from the Transform below.
        if (!go.Exists()) return null;
        var tf = go!.Transform;
        // A world position used as a local start would make a child of a moved parent jump on the
        // first update.
        return To(go, spaceType == SpaceType.World ? tf.Position : tf.LocalPosition, target, _second, onEnd, _delay, spaceType, easeType);
    }

    public static TavTweenPos? ToWorld(SceneObject? go, Vector3 start, Vector3 target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, EaseType easeType = EaseType.Line) =>
        To(go, start, target, _second, onEnd, _delay, SpaceType.World, easeType);

    public void To(Vector3 start, Vector3 target, float _second, Action<TavTweenBase>? onEnd = null, float _delay = 0f) =>
        PlayBetween(start, target, _second, onEnd, _delay);

    /// <summary>
    /// Takes the space from the component's own setting, since this overload has no parameter for
    /// it.
    /// </summary>
    public void To(Vector3 target, float _second, Action<TavTweenBase>? onEnd = null, float _delay = 0f) =>
        To(spaceType == SpaceType.World ? Transform.Position : Transform.LocalPosition, target, _second, onEnd, _delay);
}
