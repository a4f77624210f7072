namespace CountDots.Engine.Ads;

/// <summary>Carries the local SDK's canvas and moves its loads and videos on every frame.</summary>
internal sealed class LocalAdHost : Component
{
    internal LocalAdSdk? Sdk;

    // Real (unscaled) time: a paused game clock must not hold an ad on screen for ever.
    protected override void Step() => Sdk?.Tick(GameTime.UnscaledDelta);
}
