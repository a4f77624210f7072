using CountDots.Game.Tween;

namespace CountDots.Tests.Game.Tween;

/// <summary>A tween kind that applies nothing, so tests see only the engine's own clock and callbacks.</summary>
public sealed class ProbeTween : TavTweenBase
{
    public override void ResetToFrom() => DoUpdate(0f, 0f);

    public override void SetToTarget() => DoUpdate(1f, 1f);
}

/// <summary>A tween kind that keeps the base's unimplemented rewind and jump.</summary>
public sealed class BareTween : TavTweenBase
{
}
