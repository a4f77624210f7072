using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// A tween kind that blends one value from <see cref="from"/> to <see cref="to"/>: starting and resetting live
/// here once. Each kind blends and shows its value in its own <see cref="TavTweenBase.DoUpdate"/>, without
/// further virtual calls, since thousands of tweens run it every frame.
/// </summary>
public abstract class TavTweenBetween<T> : TavTweenBase where T : struct
{
    public T from;
    public T to;

    public override void ResetToFrom() => DoUpdate(0f, 0f);

    public override void SetToTarget() => DoUpdate(1f, 1f);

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
