using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The ad policy the screens call: the remote switches decide what may show, an interstitial is attempted on
/// every <see cref="ShowInterPerGameTimes"/>-th counted request, and video outcomes become three events.
/// Before the switches are known every switch reads 0.
/// </summary>
public static class AdsWrap
{
    /// <summary>A rewarded video was watched to its reward (the caller's video type).</summary>
    public static event Action<int>? OnLookVideo;

    /// <summary>An interstitial request was counted but did not show.</summary>
    public static event Action? OnNoShowInterOrUnForceVideo;

    /// <summary>A rewarded video ended without its reward (the caller's video type).</summary>
    public static event Action<int>? OnLookVideoFailOrSkip;

    public static int ShowInterPerGameTimes = 3;

    /// <summary>Requests counted since the last attempt to show; lives for the run only.</summary>
    public static int curInterTimes;

    static AdsWrap()
    {
        Runtime.RegisterReset(static () =>
        {
            ShowInterPerGameTimes = 3;
            curInterTimes = 0;
            OnLookVideo = null;
            OnNoShowInterOrUnForceVideo = null;
            OnLookVideoFailOrSkip = null;
        });
    }

    private static NetParams? Switches => NetParamsExtends.inst.data;

    public static void Init(AdsManager.AdsType adsTypes, bool isChildren, bool isTest)
    {
        AdsManager.inst.Init(adsTypes, isChildren, isTest);
        AdsManager.inst.OnVedioAdsEvent = OnVideoOutcome;
    }

    public static void ShowBanner()
    {
        if (Switches?.isShowBanner == 1) AdsManager.inst.ShowBanner();
    }

    public static void HideBanner()
    {
        try
        {
            AdsManager.inst.HideBanner();
        }
        catch (Exception)
        {
            // Hiding is best effort; the SDK layer already logged what went wrong.
        }
    }

    /// <summary>
    /// Counts a request and shows an interstitial on every <see cref="ShowInterPerGameTimes"/>-th. Only between
    /// pictures: a request while a picture is being drawn or revealed is neither counted nor shown.
    /// </summary>
    public static void ShowIntersAds()
    {
        if ((Switches?.isShowInter ?? 0) == 0) return;
        if (PlayPhase.DrawingOrRevealing) return;
        curInterTimes++;
        if (curInterTimes < ShowInterPerGameTimes)
        {
            OnNoShowInterOrUnForceVideo?.Invoke();
            return;
        }
        // The count restarts whether or not an ad was ready to show.
        AdsManager.inst.ShowIntersAds();
        curInterTimes = 0;
    }

    public static void ShowVideo(int type)
    {
        if ((Switches?.isShowVideo ?? 0) != 0) AdsManager.inst.ShowVedio(type, VideoNetworkAdsManager.ZONE_REWARD);
    }

    public static bool IsReadyVideo(string? zoneId) => (Switches?.isShowVideo ?? 0) != 0 && AdsManager.inst.IsReadyVideo(zoneId);

    public static void ReLoadVideo() => AdsManager.inst.LoadVedio(true);

    private static void OnVideoOutcome(string outcome, int type)
    {
        switch (outcome)
        {
            case "finished":
                OnLookVideo?.Invoke(type);
                break;
            case "skip":
            case "fail":
                OnLookVideoFailOrSkip?.Invoke(type);
                break;
        }
    }
}
