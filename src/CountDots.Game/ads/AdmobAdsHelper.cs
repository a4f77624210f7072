using CountDots.Engine;
using CountDots.Engine.Ads;

namespace CountDots.Game;

/// <summary>
/// The component that holds the SDK's three placements ("Banner Ad", "Interstitial Ad", "Rewarded Ad"), binds
/// their events to its handlers, forwards them to <see cref="AdmobAdsManager"/> and runs its frame update.
/// Its scene object and the placements live for the whole run.
/// </summary>
public sealed partial class AdmobAdsHelper : Component
{
    /// <summary>The template holding the helper and its placements, used when the scene has none.</summary>
    public const string ScenePath = "UI/ads/AdmobAds";

    public const string BannerName = "Banner Ad";
    public const string InterstitialName = "Interstitial Ad";
    public const string RewardedName = "Rewarded Ad";

    private static readonly string[] PlacementPaths = ["AdmobAds/" + BannerName, "AdmobAds/" + InterstitialName, "AdmobAds/" + RewardedName];

    public static Action? DoUpdate;

    public static AdPlacement? bannerAd;
    public static AdPlacement? interAd;
    public static AdPlacement? rewardAd;

    /// <summary>Load a rewarded video at start.</summary>
    public bool hasReward = true;

    /// <summary>Load an interstitial at start (after that every close loads the next one).</summary>
    public bool hasInterAd;

    public static bool isInit;

    /// <summary>A rewarded video is loaded and ready.</summary>
    public static bool isLoadVideo;

    public static Action? OnRewardOpenEvent;
    public static Action? OnRewardCloseEvent;
    public static Action? OnRewardLoadedEvent;
    public static Action? OnRewardAdEarnEvent;
    public static Action? OnInterAdCloseEvent;
    public static Action? OnInterAdLoadedEvent;
    public static Action<string>? OnRewardAdFailedToLoadEvent;
    public static Action<string>? OnInterAdFailedToLoadEvent;

    private AdPlacement? _boundBanner;
    private AdPlacement? _boundInter;
    private AdPlacement? _boundReward;

    static AdmobAdsHelper()
    {
        Runtime.RegisterReset(static () =>
        {
            DoUpdate = null;
            bannerAd = interAd = rewardAd = null;
            isInit = false;
            isLoadVideo = false;
            OnRewardOpenEvent = OnRewardCloseEvent = OnRewardLoadedEvent = OnRewardAdEarnEvent = null;
            OnInterAdCloseEvent = OnInterAdLoadedEvent = null;
            OnRewardAdFailedToLoadEvent = OnInterAdFailedToLoadEvent = null;
        });
    }

    /// <summary>
    /// Puts the helper with its placements into the scene from <see cref="ScenePath"/> unless the scene already
    /// has one, so the ad set-up needs nothing from the entry but its call.
    /// </summary>
    public static void EnsureInScene()
    {
        if (Runtime.Current.Scene.FindComponent<AdmobAdsHelper>(includeInactive: true) != null) return;
        var clone = AssetsManager.inst.Load<SceneObject>(ScenePath, getClone: true);
        if (clone == null) Log.Error($"no ads template '{ScenePath}': no ad will load");
    }

    /// <summary>
    /// Once per run: moves the placements out of their holder to the scene root, then starts the SDK. A missing
    /// placement ends the moves early and quietly; the rest stay where they are.
    /// </summary>
    public static void Init()
    {
        if (isInit) return;
        try
        {
            var scene = Runtime.Current.Scene;
            foreach (var path in PlacementPaths)
            {
                var go = scene.Find(path);
                if (go == null) break;
                // The app never loads another scene, so the root is as long-lived as an object gets.
                go.Transform.SetParent(null);
            }
        }
        catch (Exception)
        {
            // The placements that could not be moved keep working where they are.
        }
        isInit = true;
        UseGameLabels();
        AdSdk.Current.Initialize(null);
    }

    public static void RequestBanner() => bannerAd?.LoadAd();

    public static void HideBanner()
    {
        try
        {
            bannerAd?.DestroyAd();
        }
        catch (Exception ex)
        {
            Log.Error(ex.Message);
        }
    }

    public static void RequestInterstitial() => interAd?.LoadAd();

    public static void ShowInterstitial()
    {
        try
        {
            interAd?.ShowAd();
        }
        catch (Exception ex)
        {
            Log.Error(ex.Message);
        }
    }

    public static bool IsReadyVideo() => isLoadVideo;

    public static void CreateAndLoadRewardedAd(string? placementId, Action? reloadCall)
    {
        if (rewardAd == null) return;
        isLoadVideo = false;
        rewardAd.LoadAd();
    }

    public static void ShowRewardedAd(int videoType)
    {
        try
        {
            rewardAd?.ShowAd();
        }
        catch (Exception ex)
        {
            Log.Error(ex.Message);
        }
    }

    protected override void Created() => Init();

    protected override void Started()
    {
        isLoadVideo = false;
        bannerAd = AdPlacement.Find(BannerName, AdPlacementKind.Banner);
        interAd = AdPlacement.Find(InterstitialName, AdPlacementKind.Interstitial);
        rewardAd = AdPlacement.Find(RewardedName, AdPlacementKind.Rewarded);
        Bind();
        if (hasReward) CreateAndLoadRewardedAd(null, null);
        if (hasInterAd) RequestInterstitial();
    }

    protected override void Step() => DoUpdate?.Invoke();

    protected override void Destroyed() => Unbind();

    /// <summary>The placeholders of the desktop SDK speak the game's language.</summary>
    private static void UseGameLabels()
    {
        if (AdSdk.Current is LocalAdSdk local)
            local.Labels = static () => new LocalAdLabels
            {
                SampleAd = LanguageManager.inst.GetTxt("示例广告"),
                WellDone = LanguageManager.inst.GetTxt("真棒！"),
            };
    }
}
