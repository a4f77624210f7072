/*
 * Resizes an object by blending two scales on each update and writing the result to its
 * Transform's LocalScale. Static calls obtain the component and start it, and instance calls reuse
 * one through PlayBetween. Overloads without a start begin at the present local scale.
 */
using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>Scales its object between two local scales; the space setting does not apply to scale.</summary>
public class TavTweenScale : TavTweenBetween<Vector3>
{
    public override void DoUpdate(float progress, float value)
    {
        base.DoUpdate(progress, value);
        Show(Blend(from, to, value));
    }

    /// <summary>
    /// Works per axis, so uneven scales are fine: 1 to 3 at 0.25 gives 1.5.
    /// </summary>
    private static Vector3 Blend(Vector3 start, Vector3 target, float value) => start + (target - start) * value;

    private void Show(Vector3 value) => Transform.LocalScale = value;

    public static TavTweenScale? Scale(SceneObject? go, Vector3 start, Vector3 target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, EaseType easeType = EaseType.Line) =>
        Start(UtilsSceneObject.MayComponent<TavTweenScale>(go), start, target, _second, onEnd, _delay, null, easeType);

    public static TavTweenScale? Scale(SceneObject? go, Vector3 target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, EaseType easeType = EaseType.Line)
    {
        // An absent object ends here with null, before its scale is read.
        if (!go.Exists()) return null;
        return Scale(go, go!.Transform.LocalScale, target, _second, onEnd, _delay, easeType);
    }

    public void Scale(Vector3 start, Vector3 target, float _second, Action<TavTweenBase>? onEnd = null, float _delay = 0f) =>
        PlayBetween(start, target, _second, onEnd, _delay);

    /// <summary>
    /// The start is the scale at the moment of this call, not the one after _delay has passed.
    /// </summary>
    public void Scale(Vector3 target, float _second, Action<TavTweenBase>? onEnd = null, float _delay = 0f) =>
        Scale(Transform.LocalScale, target, _second, onEnd, _delay);
}
