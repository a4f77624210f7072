namespace CountDots.Game;

/// <summary>
/// Dispatches ad requests to the selected ad network. Only <see cref="AdsType.Admob"/> is wired; requests for
/// the others do nothing.
/// </summary>
public sealed class AdsManager : SingerObject<AdsManager>
{
    public enum AdsType
    {
        Admob = 0,
        Ads = 1,
        YouMi = 2,
        Vungle = 3,
    }

    /// <summary>The network in use.</summary>
    public AdsType adsTyp = AdsType.Admob;

    /// <summary>Kept for callers of other builds; nothing raises them here.</summary>
    public Action<string>? OnBannerEvent;
    public Action<string>? OnIntersAdsEvent;

    /// <summary>A video outcome: "finished", "skip" or "fail", with the caller's video type.</summary>
    public Action<string, int>? OnVedioAdsEvent;

    public bool isLoadVedioFirst = true;

    /// <summary>Which networks were initialised, by network value.</summary>
    public List<bool> isInits = new() { false, false, false, false, false };

    public bool isChildren;
    public bool isTest;

    /// <summary>Initialises <paramref name="type"/> once per run; later calls change nothing.</summary>
    public void Init(AdsType type, bool isChildren, bool isTest)
    {
        int index = (int)type;
        if (index < 0 || index >= isInits.Count || isInits[index]) return;
        // Once a child-directed or test set-up was asked for it stays so.
        if (!this.isChildren) this.isChildren = isChildren;
        if (!this.isTest) this.isTest = isTest;
        adsTyp = type;
        if (type == AdsType.Admob)
        {
            AdmobAdsManager.inst.Init(null, -1);
            AdmobAdsManager.inst.OnVideoClose += OnAdmobVideoClose;
        }
        isInits[index] = true;
    }

    public void ShowBanner()
    {
        if (adsTyp == AdsType.Admob) AdmobAdsManager.inst.RequestBanner();
    }

    public void HideBanner()
    {
        if (adsTyp == AdsType.Admob) AdmobAdsManager.inst.HideBanner();
    }

    public void LoadInterstitial()
    {
        if (adsTyp == AdsType.Admob) AdmobAdsManager.inst.RequestInterstitial();
    }

    public void ShowIntersAds()
    {
        if (adsTyp == AdsType.Admob) AdmobAdsManager.inst.ShowInterstitial();
    }

    public void ShowBanner(AdsType type) => WithNetwork(type, ShowBanner);

    public void HideBanner(AdsType type) => WithNetwork(type, HideBanner);

    public void LoadInterstitial(AdsType type) => WithNetwork(type, LoadInterstitial);

    public void ShowIntersAds(AdsType type) => WithNetwork(type, ShowIntersAds);

    public void LoadVedio(bool isReload)
    {
        if (adsTyp == AdsType.Admob && isReload) AdmobAdsManager.inst.CreateAndLoadRewardedAd(null, null);
    }

    public bool IsReadyVideo(string? zoneId) => adsTyp == AdsType.Admob && AdmobAdsManager.inst.IsReadyVideo(zoneId);

    /// <summary>Shows a loaded rewarded video (true); with none loaded starts a load and answers false, and no outcome follows.</summary>
    public bool ShowVedio(int type, string? zoneId)
    {
        if (adsTyp != AdsType.Admob) return false;
        if (AdmobAdsHelper.isLoadVideo)
        {
            AdmobAdsManager.inst.ShowRewardedAd(type);
            return true;
        }
        AdmobAdsManager.inst.CreateAndLoadRewardedAd(zoneId, null);
        return false;
    }

    public void OnFinshAdsVedio(int t) => OnVedioAdsEvent?.Invoke("finished", t);

    public void OnSkipAdsVedio(int t) => OnVedioAdsEvent?.Invoke("skip", t);

    public void OnFailAdsEvent(int t) => OnVedioAdsEvent?.Invoke("fail", t);

    private void OnAdmobVideoClose(bool earned, int videoType)
    {
        if (earned) OnFinshAdsVedio(videoType);
        else OnSkipAdsVedio(videoType);
    }

    private void WithNetwork(AdsType type, Action action)
    {
        var before = adsTyp;
        adsTyp = type;
        Init(type, false, false);
        action();
        adsTyp = before;
    }
}
