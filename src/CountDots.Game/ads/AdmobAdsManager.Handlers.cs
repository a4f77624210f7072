namespace CountDots.Game;

public sealed partial class AdmobAdsManager
{
    /// <summary>A queued outcome: the event to raise and the value to raise it with.</summary>
    public sealed class AdmobCallBackUtil
    {
        public bool param;
        public Action<bool, int>? call;
    }

    public void HandleInterAdLoaded() => addCallBack(OnInterstitialLoad, true);

    public void HandleInterAdFailedToLoad(string reason)
    {
        // At most reloadMaxTimesInter automatic reloads in a run; after that a failure is only reported.
        if (curReloadTimesInter >= reloadMaxTimesInter)
        {
            addCallBack(OnInterstitialLoad, false);
            return;
        }
        curReloadTimesInter++;
        RequestInterstitial();
    }

    public void HandleRewardedAdLoaded()
    {
        // The next video can load before the grace of a closed one has run out (the close starts its load at
        // once). Ending the grace here with its skip keeps the closed video's one outcome from being lost.
        if (isClosedVideo) addCallBack(OnVideoClose, false);
        isClosedVideo = false;
        isEarn = false;
        addCallBack(OnVideoLoad, true);
    }

    public void HandleRewardedAdFailedToLoad(string reason)
    {
        // A limit below zero (the app's set-up) means no automatic reload: the next show starts a load.
        if (curReloadTimes >= reloadMaxTimes)
        {
            addCallBack(OnVideoLoad, false);
            return;
        }
        curReloadTimes++;
        CreateAndLoadRewardedAd(placementId, null);
    }

    public void HandleRewardedAdOpening()
    {
        getItem = false;
        addCallBack(OnVideoShow, true);
    }

    /// <summary>No forwarder reaches this: the SDK reports no failure to show here.</summary>
    public void HandleRewardedAdFailedToShow() => addCallBack(OnVideoShow, false);

    public void HandleRewardAdEarnEvent()
    {
        if (isClosedVideo) isClosedVideo = false;
        else isEarn = true;
        addCallBack(OnVideoClose, true);
    }

    public void HandleRewardedAdClosed()
    {
        if (isEarn)
        {
            isEarn = false;
            return;
        }
        curVideoEarnTime = 0f;
        isClosedVideo = true;
    }
}
