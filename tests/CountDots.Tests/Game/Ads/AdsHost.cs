using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.Ads;
using CountDots.Engine.UI;
using CountDots.Game;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Ads;

/// <summary>
/// A headless run with the shipped ad templates and text table, the local ad SDK in a chosen mode and the
/// remote switches set by the test; the log is collected. <see cref="Start"/> does what the entry does.
/// </summary>
public sealed class AdsHost : IDisposable
{
    private readonly TempAssets _assets;
    private readonly LogCapture _log = new();

    public AdsHost(AdMode mode = AdMode.On, int inter = 1, int banner = 1, int video = 1)
    {
        Host = new HeadlessHost();
        _assets = new TempAssets("UI", "table");
        Sdk = new LocalAdSdk(mode);
        Host.Services.Ads.Install(Sdk);
        Switches(inter, banner, video);
    }

    public HeadlessHost Host { get; }

    public LocalAdSdk Sdk { get; }

    public TempAssets Assets => _assets;

    public IReadOnlyList<LogEntry> Log => _log.Entries;

    /// <summary>The error lines logged so far, in order.</summary>
    public List<string> Errors => _log.Of(LogKind.Error).Select(e => e.Message).ToList();

    public static AdPlacement Banner => AdmobAdsHelper.bannerAd!;

    public static AdPlacement Inter => AdmobAdsHelper.interAd!;

    public static AdPlacement Reward => AdmobAdsHelper.rewardAd!;

    public void Switches(int inter, int banner, int video)
    {
        NetParamsExtends.inst.data = new NetParams { isShowInter = inter, isShowBanner = banner, isShowVideo = video };
    }

    /// <summary>The entry's ad set-up, then one frame so the helper starts its first loads.</summary>
    public AdsHost Start()
    {
        AdsWrap.ShowInterPerGameTimes = 3;
        AdsWrap.Init(AdsManager.AdsType.Admob, true, false);
        Host.Step();
        return this;
    }

    /// <summary>Long enough for any load in flight to report.</summary>
    public void WaitForLoads() => Host.StepSeconds(Sdk.LoadSeconds + 0.1f);

    public int Count(string historyEntry) => Sdk.History.Count(h => h == historyEntry);

    public bool Showing(AdPlacement placement) => Sdk.VisibleView(placement) != null;

    /// <summary>Taps the big close button of the full-screen ad in front.</summary>
    public void TapClose()
    {
        var view = Sdk.VisibleView(Sdk.FullScreen!)!;
        Host.Tap(ScreenCentre(view.CloseButton!.SceneObject));
    }

    public static Vector2 ScreenCentre(SceneObject go)
    {
        LayoutRebuilder.ForceRebuildLayoutImmediate(go.RectTransform!);
        Span<Vector3> corners = stackalloc Vector3[4];
        go.RectTransform!.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
    }

    public void Dispose()
    {
        Host.Dispose();
        _assets.Dispose();
        _log.Dispose();
    }
}
