using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game.Tween;

/// <summary>
/// Fades the group alpha of a canvas group: a number tween whose number goes to the group. It never writes a
/// text, so its text entry points refuse to run.
/// </summary>
public class TavTweenAlpha : TavTweenNumber
{
    internal const string TextNotSupported = "TweenAlpha不适用该方法";

    public CanvasGroup? cc;

    protected override void Created()
    {
        if (!cc.Exists()) cc = GetComponent<CanvasGroup>();
        if (DisplayLogic != null) return;
        if (!cc.Exists()) cc = SceneObject.AddComponent<CanvasGroup>();
        DisplayLogic = ShowAlpha;
    }

    private void ShowAlpha(TavTweenNumber _, float alpha)
    {
        if (cc.Exists()) cc!.Alpha = alpha;
    }

    public static new TavTweenNumber? To(SceneObject? caller, float start, float target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line) =>
        Start(UtilsSceneObject.MayComponent<TavTweenAlpha>(caller), start, target, _second, onEnd, _delay, spaceType, easeType);

    public static new TavTweenNumber? To(SceneObject? caller, float target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        var tw = UtilsSceneObject.MayComponent<TavTweenAlpha>(caller);
        return tw == null ? null : Start(tw, tw.curNumber, target, _second, onEnd, _delay, spaceType, easeType);
    }

    /// <exception cref="InvalidOperationException">Always: an alpha tween does not count in a text.</exception>
    public static new TavTweenNumber? To(Text? txt, float start, float target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line) =>
        throw new InvalidOperationException(TextNotSupported);

    /// <exception cref="InvalidOperationException">Always: an alpha tween does not count in a text.</exception>
    public static new TavTweenNumber? To(Text? txt, float target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line) =>
        throw new InvalidOperationException(TextNotSupported);
}
