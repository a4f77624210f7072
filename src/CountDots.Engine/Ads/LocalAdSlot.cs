namespace CountDots.Engine.Ads;

/// <summary>What the local SDK knows of one placement: its load in progress, its ad, its placeholder on screen.</summary>
internal sealed class LocalAdSlot
{
    public LocalAdSlot(AdPlacement placement) => Placement = placement;

    public AdPlacement Placement { get; }

    public bool Loading;

    /// <summary>Seconds until the load in progress reports.</summary>
    public float LoadLeft;

    public bool Loaded;

    public bool Showing;

    /// <summary>Seconds of a rewarded video still to watch.</summary>
    public float WatchLeft;

    public bool Rewarded;

    public LocalAdView? View;
}
