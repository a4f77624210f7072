namespace CountDots.Engine.Ads;

/// <summary>The three kinds of ad slot the game configures.</summary>
public enum AdPlacementKind
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}
