using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// A tween kind that blends one value from <see cref="from"/> to <see cref="to"/>: the kinds differ only in how
/// they blend their value and where they show it, so starting, resetting and evaluating live here once.
/// </summary>
public abstract class TavTweenBetween<T> : TavTweenBase where T : struct
{
    public T from;
    public T to;

    public override void ResetToFrom() => DoUpdate(0f, 0f);

    public override void SetToTarget() => DoUpdate(1f, 1f);

    public override void DoUpdate(float progress, float value)
    {
        base.DoUpdate(progress, value);
        Show(Blend(from, to, value));
    }

    /// <summary>The value at eased <paramref name="value"/> between the ends; not clamped, so curves may overshoot.</summary>
    protected abstract T Blend(T start, T target, float value);

    /// <summary>Applies one evaluated value to the object.</summary>
    protected abstract void Show(T value);

    private protected void PlayBetween(T start, T target, float second, Action<TavTweenBase>? onEnd, float delay)
    {
        from = start;
        to = target;
        Play(second, onEnd, delay);
    }

    /// <summary>The static entry points' common body; <paramref name="spaceType"/> null leaves the space as it is.</summary>
    private protected static TTween? Start<TTween>(TTween? tw, T start, T target, float second, Action<TavTweenBase>? onEnd,
        float delay, SpaceType? spaceType, EaseType easeType) where TTween : TavTweenBetween<T>
    {
        if (tw == null) return null;
        if (spaceType is { } space) tw.spaceType = space;
        tw.easeType = easeType;
        tw.PlayBetween(start, target, second, onEnd, delay);
        return tw;
    }
}
