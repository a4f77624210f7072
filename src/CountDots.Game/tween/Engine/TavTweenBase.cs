using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// Drives one value from 0 to 1 over <see cref="duration"/> seconds after <see cref="delay"/>, shapes it with an
/// easing curve and hands it to the derived kind, which applies it to its object. Runs on scaled frame time and
/// is independent of the game's own pause.
/// </summary>
public abstract partial class TavTweenBase : Component
{
    public const float backTemp = 1.70158f;
    public const float backTemp2 = 1.525f;
    public const float boundTemp = 7.5625f;
    public const float boundTemp1 = 0.36363637f;
    public const float boundTemp2 = 0.72727275f;
    public const float boundTemp3 = 0.54545456f;
    public const float boundTemp4 = 0.8181818f;
    public const float boundTemp5 = 0.95454544f;
    public const float boundTemp6 = 0.90909094f;

    public CustomCurve? customCurve;
    public PlayType playType = PlayType.Onece;
    public bool isRever;

    /// <summary>Called at every evaluation with (tween, progress, value), before the kind applies the value.</summary>
    public Action<TavTweenBase, float, float>? OnUpdate;

    /// <summary>End callbacks, in the order added; run when a cycle ends and on <c>Stop(true)</c>.</summary>
    public Action<TavTweenBase>? OnEnd;

    public int updateFrequency = 1;
    public SpaceType spaceType = SpaceType.Local;
    public EaseType easeType = EaseType.Line;

    private bool _isPlaying;
    private float _curProgress;
    private float _curValue;

    public float duration = 0.2f;
    public float delay;
    public bool autoPlay;
    public float curTime;
    public int curFrame;

    /// <summary>The per-frame step does nothing while this is false.</summary>
    public bool isPlaying
    {
        get => _isPlaying;
        set => _isPlaying = value;
    }

    /// <summary>Progress of the last evaluation, in [0, 1].</summary>
    public float curProgress => _curProgress;

    /// <summary>Eased value of the last evaluation, after reversal.</summary>
    public float curValue => _curValue;
}
