/*
 * Drives the game's banner calls through AdsWrap against a simulated ad SDK and checks what
 * becomes visible, what the SDK's history records and which errors are logged. Each test builds
 * its own AdsHost and calls Start before asking for an ad. A load takes simulated time, so a
 * single Host.Step looks at the state while it is in flight, and WaitForLoads looks at it once the
 * load has reported.
 */
using CountDots.Engine.Ads;
using CountDots.Game;

namespace CountDots.Tests.Game.Ads;

public sealed class BannerTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_banner_shows_only_when_its_switch_is_exactly_one(int isShowBanner, bool shows)
    {
        // The switch is set by the constructor, so it is in place before Start runs the ad set-up.
        using var ads = new AdsHost(banner: isShowBanner).Start();
        AdsWrap.ShowBanner();
        ads.WaitForLoads();
        Assert.Equal(shows, ads.Showing(AdsHost.Banner));
        // The load count tells a banner that was never requested from one loaded but kept hidden:
        // switch 2 must leave it at 0.
        Assert.Equal(shows ? 1 : 0, ads.Count("load Banner Ad"));
    }

    [Fact]
    public void Hiding_destroys_the_banner_and_the_next_show_loads_a_new_one_that_appears_only_once_loaded()
    {
        using var ads = new AdsHost().Start();
        AdsWrap.ShowBanner();
        // One frame is shorter than the load, so the banner must still be absent here.
        ads.Host.Step();
        Assert.False(ads.Showing(AdsHost.Banner));
        ads.WaitForLoads();
        Assert.True(ads.Showing(AdsHost.Banner));

        AdsWrap.HideBanner();
        Assert.False(ads.Showing(AdsHost.Banner));
        // With the placement no longer loaded, the next show cannot reuse the old banner and has
        // to load again.
        Assert.False(AdsHost.Banner.IsLoaded);

        AdsWrap.ShowBanner();
        ads.Host.Step();
        Assert.False(ads.Showing(AdsHost.Banner));
        ads.WaitForLoads();
        Assert.True(ads.Showing(AdsHost.Banner));
        Assert.Equal(2, ads.Count("load Banner Ad"));
        // Only HideBanner may add a destroy entry; the second show finds no banner to remove.
        Assert.Equal(1, ads.Count("destroy Banner Ad"));
    }

    [Fact]
    public void Asking_again_while_a_banner_shows_keeps_it_up_until_the_new_one_arrives()
    {
        using var ads = new AdsHost().Start();
        AdsWrap.ShowBanner();
        ads.WaitForLoads();
        // Keeps the view object itself, so the Same checks below compare identity and not just
        // visibility.
        var view = ads.Sdk.VisibleView(AdsHost.Banner);

        AdsWrap.ShowBanner();
        ads.Host.Step();
        Assert.Same(view, ads.Sdk.VisibleView(AdsHost.Banner));
        ads.WaitForLoads();
        Assert.Same(view, ads.Sdk.VisibleView(AdsHost.Banner));
        Assert.Equal(2, ads.Count("load Banner Ad"));
    }

    [Fact]
    public void A_banner_hidden_before_its_load_reports_never_appears()
    {
        using var ads = new AdsHost().Start();
        AdsWrap.ShowBanner();
        // No frame runs between show and hide, so the load cannot have reported yet.
        AdsWrap.HideBanner();
        ads.Host.StepSeconds(3f);
        Assert.False(ads.Showing(AdsHost.Banner));
    }

    [Fact]
    public void A_failed_banner_load_is_logged_with_its_reason_and_not_retried()
    {
        using var ads = new AdsHost(AdMode.Fail).Start();
        AdsWrap.ShowBanner();
        ads.Host.StepSeconds(5f);
        // Other placements can fail in this mode too, so only messages starting with "Banner" are
        // compared.
        Assert.Equal(["Banner ad failed to load: " + LocalAdSdk.FailReason], ads.Errors.Where(e => e.StartsWith("Banner", StringComparison.Ordinal)));
        Assert.Equal(1, ads.Count("load Banner Ad"));
        Assert.False(ads.Showing(AdsHost.Banner));
    }

    [Fact]
    public void A_failure_inside_the_sdk_while_hiding_is_logged_and_goes_no_further()
    {
        using var ads = new AdsHost().Start();
        // Swapped in after Start, so the set-up runs on the working SDK and only the calls below
        // meet the exceptions.
        ads.Host.Services.Ads.Replace(new ThrowingSdk());
        AdsWrap.HideBanner();
        // Start sets ShowInterPerGameTimes to 3, hence three calls. The two expected errors are
        // one from hiding the banner and one from these.
        AdsWrap.ShowIntersAds();
        AdsWrap.ShowIntersAds();
        AdsWrap.ShowIntersAds();
        Assert.Equal(2, ads.Errors.Count(e => e == ThrowingSdk.Message));
    }

    [Fact]
    public void With_ads_off_nothing_loads_shows_or_logs()
    {
        using var ads = new AdsHost(AdMode.Off).Start();
        AdsWrap.ShowBanner();
        for (int i = 0; i < 3; i++) AdsWrap.ShowIntersAds();
        AdsWrap.ShowVideo(1);
        ads.Host.StepSeconds(3f);

        Assert.False(ads.Showing(AdsHost.Banner));
        Assert.Null(ads.Sdk.FullScreen);
        // A null canvas shows that the SDK did not even build its ad UI.
        Assert.Null(ads.Sdk.Canvas);
        Assert.Empty(ads.Errors);
    }

    /// <summary>
    /// Reports itself initialised and loaded, so callers get past readiness checks and reach the
    /// methods that throw.
    /// </summary>
    private sealed class ThrowingSdk : IAdSdk
    {
        public const string Message = "sdk broke";

        public bool IsInitialized => true;

        public void Initialize(Action<bool>? onComplete) { }

        public void SetiOSAppPauseOnBackground(bool pause) { }

        public void Load(AdPlacement placement) => throw new InvalidOperationException(Message);

        public bool IsLoaded(AdPlacement placement) => true;

        public void Show(AdPlacement placement) => throw new InvalidOperationException(Message);

        public void Destroy(AdPlacement placement) => throw new InvalidOperationException(Message);

        public bool CloseFullScreenAd() => false;
    }
}
