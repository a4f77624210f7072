/*
 * Translates script-style calls into the tween classes' static starters. Times are divided by 1000
 * to get seconds, the facade's enums are cast to the tween enums, and the parameterless end
 * callback is wrapped by End. The returned tween is the component that was started, or null when
 * the starter gives none.
 */
using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>Starts position, rotation, scale and number tweens with durations and delays in milliseconds.</summary>
public sealed class LayaTween
{
    /// <summary>
    /// A milSecond of 250 becomes 0.25 seconds. The casts go by number, so a value added to or
    /// moved in one enum must change in the other too.
    /// </summary>
    public TavTweenPos? to(SceneObject? go, Vector3 to, float milSecond, Laya.Ease easeType = Laya.Ease.line, Action? onEnd = null,
        float delay = 0f, Laya.SpaceType spaceType = Laya.SpaceType.Local) =>
        TavTweenPos.To(go, to, milSecond / 1000f, End(onEnd), delay / 1000f, (TavTweenBase.SpaceType)spaceType, (TavTweenBase.EaseType)easeType);

    /// <summary>
    /// The start is the object's current Euler angles in the chosen space.
    /// </summary>
    public TavTweenRot? rotate(SceneObject? go, Vector3 to, float milSecond, Laya.Ease easeType = Laya.Ease.line, Action? onEnd = null,
        float delay = 0f, Laya.SpaceType spaceType = Laya.SpaceType.Local) =>
        TavTweenRot.RotateTo(go, to, milSecond / 1000f, End(onEnd), delay / 1000f, (TavTweenBase.SpaceType)spaceType, (TavTweenBase.EaseType)easeType);

    public TavTweenScale? scale(SceneObject? go, Vector3 to, float milSecond, Laya.Ease easeType = Laya.Ease.line, Action? onEnd = null,
        float delay = 0f) =>
        TavTweenScale.Scale(go, to, milSecond / 1000f, End(onEnd), delay / 1000f, (TavTweenBase.EaseType)easeType);

    /// <summary>
    /// Starts from the last number the object's tween produced, not from what a text shows.
    /// </summary>
    public TavTweenNumber? to(SceneObject? go, float to, float milSecond, Laya.Ease easeType = Laya.Ease.line, Action? onEnd = null,
        float delay = 0f) =>
        TavTweenNumber.To(go, to, milSecond / 1000f, End(onEnd), delay / 1000f, TavTweenBase.SpaceType.Local, (TavTweenBase.EaseType)easeType);

    public TavTweenNumber? to(SceneObject? go, float from, float to, float milSecond, Laya.Ease easeType = Laya.Ease.line,
        Action? onEnd = null, float delay = 0f) =>
        TavTweenNumber.To(go, from, to, milSecond / 1000f, End(onEnd), delay / 1000f, TavTweenBase.SpaceType.Local, (TavTweenBase.EaseType)easeType);

    /// <summary>Silently stops every tween of the object.</summary>
    public void clearAll(SceneObject? go) => UtilsTween.DisabledTweens(go);

    /// <summary>
    /// Null stays null, so no empty wrapper is attached; otherwise the wrapper drops the tween
    /// argument.
    /// </summary>
    private static Action<TavTweenBase>? End(Action? onEnd) => onEnd == null ? null : _ => onEnd();
}
