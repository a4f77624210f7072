namespace CountDots.Engine.Ads;

/// <summary>
/// The advertising SDK as the game uses it: initialise, then load, show and destroy the ad of a placement.
/// Outcomes come back through the placement's events on the main thread.
/// </summary>
public interface IAdSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="onComplete"/> hears whether it is ready.</summary>
    void Initialize(Action<bool>? onComplete);

    /// <summary>Whether the app pauses while an ad is in front on iOS (kept for parity; the desktop has no such pause).</summary>
    void SetiOSAppPauseOnBackground(bool pause);

    /// <summary>Loads a new ad into the placement; a banner shows itself once it has one.</summary>
    void Load(AdPlacement placement);

    bool IsLoaded(AdPlacement placement);

    /// <summary>Shows the loaded interstitial or rewarded ad; does nothing when none is loaded.</summary>
    void Show(AdPlacement placement);

    /// <summary>Drops the placement's ad (a shown banner disappears); a later load starts afresh.</summary>
    void Destroy(AdPlacement placement);

    /// <summary>Closes a full-screen ad that is in front, as the back key does on a phone; false when none was.</summary>
    bool CloseFullScreenAd();
}
