using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// Counts a number from <see cref="from"/> to <see cref="to"/> and shows it: through <see cref="DisplayLogic"/>
/// when set, otherwise in its UI text after <see cref="forwardSuffix"/>.
/// </summary>
public partial class TavTweenNumber : TavTweenBetween<float>
{
    public string forwardSuffix = "";
    private float _curNumber;

    /// <summary>Takes the number instead of the text when set.</summary>
    public Action<TavTweenNumber, float>? DisplayLogic;

    /// <summary>Shows the number cut toward zero (2.9 as 2); otherwise as a plain decimal.</summary>
    public bool isDefaultIntShow = true;

    /// <summary>The last number produced.</summary>
    public float curNumber
    {
        get => _curNumber;
        set => _curNumber = value;
    }

    public override void DoUpdate(float progress, float value)
    {
        base.DoUpdate(progress, value);
        Show(Blend(from, to, value));
    }

    private static float Blend(float start, float target, float value) => start + (target - start) * value;

    private void Show(float value)
    {
        _curNumber = value;
        if (DisplayLogic != null)
        {
            DisplayLogic(this, _curNumber);
            return;
        }
        ShowInText(_curNumber);
    }

    partial void ShowInText(float number);

    public static TavTweenNumber? To(SceneObject? caller, float start, float target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line) =>
        Start(UtilsSceneObject.MayComponent<TavTweenNumber>(caller), start, target, _second, onEnd, _delay, spaceType, easeType);

    public static TavTweenNumber? To(SceneObject? caller, float target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        var tw = UtilsSceneObject.MayComponent<TavTweenNumber>(caller);
        return tw == null ? null : Start(tw, tw._curNumber, target, _second, onEnd, _delay, spaceType, easeType);
    }

    public void To(float start, float target, float _second, Action<TavTweenBase>? onEnd = null, float _delay = 0f) =>
        PlayBetween(start, target, _second, onEnd, _delay);

    public void To(float target, float _second, Action<TavTweenBase>? onEnd = null, float _delay = 0f) =>
        To(StartFromText(_curNumber), target, _second, onEnd, _delay);

    private protected static TavTweenNumber? Start(TavTweenNumber? tw, float start, float target, float _second,
        Action<TavTweenBase>? onEnd, float _delay, SpaceType spaceType, EaseType easeType) =>
        Start<TavTweenNumber>(tw, start, target, _second, onEnd, _delay, spaceType, easeType);

    /// <summary>The number the text shows now, when the tween has a text; <paramref name="fallback"/> otherwise.</summary>
    private float StartFromText(float fallback)
    {
        float parsed = fallback;
        ParseText(ref parsed);
        return parsed;
    }

    partial void ParseText(ref float number);
}
