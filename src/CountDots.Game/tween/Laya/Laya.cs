using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// Script-style facade: a timer service and a tween shorthand taking milliseconds. Both are made on first use
/// (and again after a fresh runtime), so callers never meet them missing.
/// </summary>
public static class Laya
{
    /// <summary>Ease numbers, equal to <see cref="TavTweenBase.EaseType"/> and passed on by number.</summary>
    public enum Ease
    {
        line = 0,
        easeIn = 1,
        easeOut = 2,
        easeInOut = 3,
        easeInSine = 4,
        easeOutSine = 5,
        easeInOutSine = 6,
        easeInBounce = 7,
        easeOutBounce = 8,
        easeInOutBounce = 9,
        backIn = 10,
        backOut = 11,
        backInOut = 12,
        customCurve = 13,
    }

    /// <summary>Equal to <see cref="TavTweenBase.SpaceType"/>.</summary>
    public enum SpaceType
    {
        Local = 0,
        World = 1,
    }

    private static LayaTimer? _timer;
    private static LayaTween? _tween;

    public static readonly MathUtil MathUtil = new();

    static Laya()
    {
        Runtime.RegisterReset(static () =>
        {
            _timer = null;
            _tween = null;
        });
    }

    public static LayaTimer timer
    {
        get
        {
            if (_timer == null || !_timer.hostObject.Exists()) Init();
            return _timer!;
        }
    }

    public static LayaTween Tween
    {
        get
        {
            if (_tween == null) Init();
            return _tween!;
        }
    }

    public static void Init()
    {
        _timer = new LayaTimer();
        LayaSample.Init();
        _tween = new LayaTween();
    }
}
