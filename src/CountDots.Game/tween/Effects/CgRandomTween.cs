using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// Replays a tween at random intervals between <c>tweenCd.X</c> and <c>tweenCd.Y</c> seconds; each try plays
/// with a chance of (<see cref="tweenPercent"/> + 1) in 100.
/// </summary>
public class CgRandomTween : Component
{
    private static readonly Random Dice = new();

    public TavTweenBase? tweener;
    public Vector2 tweenCd = Vector2.One;
    public int tweenPercent = 50;
    public bool isBegineTween;
    public float curTime;
    public float twTime;

    /// <summary>The source of the random draws; tests give a seeded one.</summary>
    public Random random { get; internal set; } = Dice;

    protected override void Created()
    {
        twTime = NextInterval();
        if (isBegineTween) UtilsTween.EnableAndPlay(tweener);
    }

    /// <summary>Draws a new interval and plays now.</summary>
    public void tween()
    {
        twTime = NextInterval();
        UtilsTween.EnableAndPlay(tweener);
    }

    protected override void FixedStep()
    {
        curTime += GameTime.FixedDelta;
        if (curTime < twTime) return;
        curTime = 0f;
        int r = random.Next(0, 100);
        if (tweenPercent >= r) tween();
    }

    private float NextInterval() => tweenCd.X + (float)random.NextDouble() * (tweenCd.Y - tweenCd.X);
}
