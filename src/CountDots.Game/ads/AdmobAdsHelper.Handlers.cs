/*
 * Relays the placements' events to the static callbacks that AdmobAdsManager.Init assigns, logging
 * nearly all of them on the way. Started calls Bind once it has found the placements, and
 * Destroyed calls Unbind. The rewarded handlers also keep isLoadVideo current, and both close
 * handlers start the next load.
 */
using CountDots.Engine;
using CountDots.Engine.Ads;

namespace CountDots.Game;

public sealed partial class AdmobAdsHelper
{
    public void OnBannerAdFailedToLoad(string reason) => Report("Banner ad failed to load: " + reason);

    public void OnInterpolateAdFailedToLoad(string reason)
    {
        Report("Interpolate ad failed to load: " + reason);
        OnInterAdFailedToLoadEvent?.Invoke(reason);
    }

    public void OnInterpolateLoaded()
    {
        Report("Interpolate ad loaded");
        OnInterAdLoadedEvent?.Invoke();
    }

    /// <summary>
    /// The next load is requested before listeners hear of the close.
    /// </summary>
    public void OnInterpolateClose()
    {
        Report("Interpolate ad close");
        RequestInterstitial();
        OnInterAdCloseEvent?.Invoke();
    }

    public void OnRewardAdEarn()
    {
        Report("Reward ad earn: ");
        OnRewardAdEarnEvent?.Invoke();
    }

    public void OnRewardAdFailedToLoad(string reason)
    {
        // The flag changes before the event is raised, because the manager's handler may start a
        // reload from inside it and listeners may ask IsReadyVideo.
        isLoadVideo = false;
        Report("Reward ad failed to load: " + reason);
        OnRewardAdFailedToLoadEvent?.Invoke(reason);
    }

    public void OnRewardLoaded()
    {
        isLoadVideo = true;
        Report("Reward ad loaded");
        OnRewardLoadedEvent?.Invoke();
    }

    public void OnRewardClose()
    {
        Report("Reward ad close");
        // Clears isLoadVideo and starts the next video before the close is passed on; neither
        // argument is read by the method.
        CreateAndLoadRewardedAd(null, null);
        OnRewardCloseEvent?.Invoke();
    }

    public void OnRewardOpen() => OnRewardOpenEvent?.Invoke();

    // Every line of the ad layer goes out at error level, success notices included, so the test build's
    // error log shows the whole ad story of a run.
    private static void Report(string message) => Log.Error(message);

    /// <summary>Connects the placements' events to the handlers above (once per placement).</summary>
    private void Bind()
    {
        // The bound field remembers which placement already carries the handlers, so a repeated
        // Bind does not subscribe twice and deliver each event double.
        if (bannerAd != null && !ReferenceEquals(_boundBanner, bannerAd))
        {
            bannerAd.AdFailedToLoad += OnBannerAdFailedToLoad;
            _boundBanner = bannerAd;
        }
        if (interAd != null && !ReferenceEquals(_boundInter, interAd))
        {
            interAd.AdLoaded += OnInterpolateLoaded;
            interAd.AdFailedToLoad += OnInterpolateAdFailedToLoad;
            interAd.AdClosed += OnInterpolateClose;
            _boundInter = interAd;
        }
        if (rewardAd != null && !ReferenceEquals(_boundReward, rewardAd))
        {
            rewardAd.AdLoaded += OnRewardLoaded;
            rewardAd.AdFailedToLoad += OnRewardAdFailedToLoad;
            rewardAd.AdOpening += OnRewardOpen;
            rewardAd.UserEarnedReward += OnRewardAdEarn;
            rewardAd.AdClosed += OnRewardClose;
            _boundReward = rewardAd;
        }
    }

    /// <summary>
    /// Detaches through the bound fields, not the shared static ones, which a runtime reset sets to
    /// null and another helper's Started can replace.
    /// </summary>
    private void Unbind()
    {
        if (_boundBanner != null) _boundBanner.AdFailedToLoad -= OnBannerAdFailedToLoad;
        if (_boundInter != null)
        {
            _boundInter.AdLoaded -= OnInterpolateLoaded;
            _boundInter.AdFailedToLoad -= OnInterpolateAdFailedToLoad;
            _boundInter.AdClosed -= OnInterpolateClose;
        }
        if (_boundReward != null)
        {
            _boundReward.AdLoaded -= OnRewardLoaded;
            _boundReward.AdFailedToLoad -= OnRewardAdFailedToLoad;
            _boundReward.AdOpening -= OnRewardOpen;
            _boundReward.UserEarnedReward -= OnRewardAdEarn;
            _boundReward.AdClosed -= OnRewardClose;
        }
        // Forgetting the placements lets a later Bind subscribe to the same ones again.
        _boundBanner = _boundInter = _boundReward = null;
    }
}
