using CountDots.Engine;
using CountDots.Engine.Ads;

namespace CountDots.Game;

/// <summary>
/// Drives the banner, interstitial and rewarded video of the ad SDK through <see cref="AdmobAdsHelper"/>. SDK
/// outcomes are queued and delivered once per frame; the reward and close reports of a rewarded video are
/// reconciled so that a video gives exactly one outcome.
/// </summary>
public sealed partial class AdmobAdsManager : SingerObject<AdmobAdsManager>
{
    /// <summary>Grace added per frame while a closed video waits for a late reward report.</summary>
    private const float GraceStep = 0.02f;

    public event Action<bool, int>? OnVideoShow;
    public event Action<bool, int>? OnVideoClose;
    public event Action<bool, int>? OnVideoLoad;
    public event Action<bool, int>? OnInterstitialLoad;

    // Offered to listeners like the others, though no outcome of this SDK is routed to them.
#pragma warning disable CS0067
    public event Action<bool, int>? OnBannerLoad;
    public event Action<bool, int>? OnInit;
#pragma warning restore CS0067

    public bool getItem;

    /// <summary>The caller's type of the most recent rewarded video shown; every delivered outcome carries it.</summary>
    public int videoType;

    public List<AdmobCallBackUtil> callBackList = new();

    // Tested by Init but never set: Init runs its body on every call.
    public bool isInit;
    public bool isSdkInit;
    public int reloadMaxTimes = 5;
    public int curReloadTimes;
    public int reloadMaxTimesInter = 5;

    /// <summary>Automatic interstitial reloads made in this run; never reset.</summary>
    public int curReloadTimesInter;

    public string? placementId;
    public bool useAds_ios = true;
    public bool useAds_android;
    public AdmobCallBackUtil? cbu;
    public float videoEarnTime = 1.0f;
    public float curVideoEarnTime;

    /// <summary>The video closed before its reward report; the grace is running.</summary>
    public bool isClosedVideo;

    /// <summary>The reward was reported before the close.</summary>
    public bool isEarn;

    public void Init(string? appId, int reloadMaxTimes)
    {
        if (isInit) return;
        this.reloadMaxTimes = reloadMaxTimes;
        curReloadTimes = 0;
        AdmobAdsHelper.EnsureInScene();
        AdmobAdsHelper.Init();
        AdmobAdsHelper.OnRewardOpenEvent = HandleRewardedAdOpening;
        AdmobAdsHelper.OnRewardCloseEvent = HandleRewardedAdClosed;
        AdmobAdsHelper.OnRewardLoadedEvent = HandleRewardedAdLoaded;
        AdmobAdsHelper.OnRewardAdFailedToLoadEvent = HandleRewardedAdFailedToLoad;
        AdmobAdsHelper.OnRewardAdEarnEvent = HandleRewardAdEarnEvent;
        AdmobAdsHelper.OnInterAdFailedToLoadEvent = HandleInterAdFailedToLoad;
        AdmobAdsHelper.OnInterAdLoadedEvent = HandleInterAdLoaded;
        AdmobAdsHelper.DoUpdate = Update;
        AdSdk.Current.SetiOSAppPauseOnBackground(true);
        isSdkInit = true;
    }

    /// <summary>Runs every frame: the grace of a closed video, then delivery of the queued outcomes in order.</summary>
    public void Update()
    {
        if (isClosedVideo)
        {
            curVideoEarnTime += GraceStep;
            if (curVideoEarnTime >= videoEarnTime)
            {
                isClosedVideo = false;
                addCallBack(OnVideoClose, false);
            }
        }
        if (callBackList.Count == 0) return;
        // The count is re-read each step: outcomes queued by a listener are delivered in this same pass.
        for (int i = 0; i < callBackList.Count; i++)
        {
            cbu = callBackList[i];
            try
            {
                cbu.call?.Invoke(cbu.param, videoType);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
        callBackList.Clear();
        cbu = null;
    }

    public bool IsReadyVideo(string? vtype) => AdmobAdsHelper.isLoadVideo;

    public void HideBanner() => AdmobAdsHelper.HideBanner();

    public void RequestBanner() => AdmobAdsHelper.RequestBanner();

    public void RequestInterstitial() => AdmobAdsHelper.RequestInterstitial();

    public void ShowInterstitial() => AdmobAdsHelper.ShowInterstitial();

    public void CreateAndLoadRewardedAd(string? placementId, Action? reloadCall) => AdmobAdsHelper.CreateAndLoadRewardedAd(placementId, reloadCall);

    public void ShowRewardedAd(int videoType)
    {
        this.videoType = videoType;
        AdmobAdsHelper.ShowRewardedAd(videoType);
    }

    /// <summary>Queues an outcome for the next frame update; an event without listeners is dropped at once.</summary>
    public void addCallBack(Action<bool, int>? cb, bool param)
    {
        if (cb == null) return;
        callBackList.Add(new AdmobCallBackUtil { param = param, call = cb });
    }

    public void callSkipVideo() => addCallBack(OnVideoClose, false);

    /// <summary>An ad request marked as coming from a test device.</summary>
    public AdRequest CreateAdRequest() => new AdRequest().AddTestDevice("SIMULATOR");
}
