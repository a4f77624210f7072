/*
 * Checks when an interstitial appears, how it blocks and gives back input, and how failed loads
 * are retried. AdsHost.Start sets one show per three requests, so tests call AdsWrap.ShowIntersAds
 * three times to bring the ad up. Waiting for loads first matters, since a turn that finds nothing
 * loaded is used up without a show. The SDK's FullScreen placement tells whether an ad is open,
 * and its history and the error log tell what was loaded, closed or failed.
 */
using CountDots.Engine.Ads;
using CountDots.Game;

namespace CountDots.Tests.Game.Ads;

public sealed class InterstitialTests
{
    [Fact]
    public void Every_third_counted_request_shows_the_interstitial_and_the_others_raise_the_no_show_event()
    {
        using var ads = new AdsHost().Start();
        ads.WaitForLoads();
        Assert.True(AdsHost.Inter.IsLoaded);
        var shownAt = new List<int>();
        var noShowAt = new List<int>();
        // Declared outside the loop because the event handler captures it and records whichever
        // request is running when the event fires.
        int request = 0;
        AdsWrap.OnNoShowInterOrUnForceVideo += () => noShowAt.Add(request);

        for (request = 1; request <= 6; request++)
        {
            AdsWrap.ShowIntersAds();
            if (ads.Sdk.FullScreen != null)
            {
                shownAt.Add(request);
                ads.TapClose();
                // Each close loads the next interstitial.
                ads.WaitForLoads();
            }
        }

        // Requests 1 and 2 raise the no-show event and 3 shows the ad; the count then restarts, so
        // 4 and 5 raise it again and 6 shows.
        Assert.Equal([3, 6], shownAt);
        Assert.Equal([1, 2, 4, 5], noShowAt);
        Assert.Contains("Interpolate ad close", ads.Errors);
        // One load at the start and one after each of the two closes.
        Assert.Equal(3, ads.Count("load Interstitial Ad"));
    }

    [Fact]
    public void Requests_are_not_counted_while_the_switch_is_off_or_unknown_and_counting_starts_when_it_turns_on()
    {
        using var ads = new AdsHost(inter: 0).Start();
        ads.WaitForLoads();
        for (int i = 0; i < 5; i++) AdsWrap.ShowIntersAds();
        // With no parameters at all the switch is unknown, which must act like off: the ten
        // requests so far leave the count at 0.
        NetParamsExtends.inst.data = null;
        for (int i = 0; i < 5; i++) AdsWrap.ShowIntersAds();
        Assert.Equal(0, AdsWrap.curInterTimes);
        Assert.Null(ads.Sdk.FullScreen);

        // The value 2 also turns interstitials on, unlike the banner's switch, which needs exactly
        // 1. The third request from here shows the ad, which proves that none of the earlier ten
        // counted.
        ads.Switches(inter: 2, banner: 0, video: 0);
        AdsWrap.ShowIntersAds();
        AdsWrap.ShowIntersAds();
        Assert.Null(ads.Sdk.FullScreen);
        AdsWrap.ShowIntersAds();
        Assert.Same(AdsHost.Inter, ads.Sdk.FullScreen);
    }

    [Fact]
    public void With_no_interstitial_loaded_the_third_request_shows_nothing_and_the_count_still_restarts()
    {
        using var ads = new AdsHost().Start();
        // Before the first load has reported.
        for (int i = 0; i < 3; i++) AdsWrap.ShowIntersAds();
        Assert.Null(ads.Sdk.FullScreen);
        // The third request found nothing to show but still reset the count, so three more are
        // needed once the load is in.
        Assert.Equal(0, AdsWrap.curInterTimes);

        ads.WaitForLoads();
        AdsWrap.ShowIntersAds();
        AdsWrap.ShowIntersAds();
        Assert.Null(ads.Sdk.FullScreen);
        AdsWrap.ShowIntersAds();
        Assert.NotNull(ads.Sdk.FullScreen);
    }

    [Fact]
    public void The_open_interstitial_swallows_taps_meant_for_the_game_and_closes_with_one_tap_on_its_button()
    {
        using var ads = new AdsHost().Start();
        var game = GameButton.Build(out var clicks);
        ads.WaitForLoads();
        ads.Host.Tap(AdsHost.ScreenCentre(game));
        Assert.Equal(1, clicks());

        for (int i = 0; i < 3; i++) AdsWrap.ShowIntersAds();
        Assert.True(ads.Showing(AdsHost.Inter));
        // The tap lands on the game button's centre, which worked a moment ago; the count staying
        // at 1 shows that the ad took it, and the ad itself stays open.
        ads.Host.Tap(AdsHost.ScreenCentre(game));
        Assert.Equal(1, clicks());
        Assert.True(ads.Showing(AdsHost.Inter));

        ads.TapClose();
        Assert.False(ads.Showing(AdsHost.Inter));
        Assert.Null(ads.Sdk.FullScreen);
        ads.Host.Tap(AdsHost.ScreenCentre(game));
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void Closing_the_full_screen_ad_from_outside_works_like_its_button_and_answers_whether_one_was_up()
    {
        using var ads = new AdsHost().Start();
        ads.WaitForLoads();
        // False means there was nothing to close, both here before any show and again after the
        // close below.
        Assert.False(ads.Sdk.CloseFullScreenAd());
        for (int i = 0; i < 3; i++) AdsWrap.ShowIntersAds();

        Assert.True(ads.Sdk.CloseFullScreenAd());
        Assert.False(ads.Showing(AdsHost.Inter));
        Assert.Contains("Interpolate ad close", ads.Errors);
        Assert.False(ads.Sdk.CloseFullScreenAd());
    }

    [Fact]
    public void The_back_key_closes_an_open_full_screen_ad_before_it_reaches_any_window()
    {
        using var ads = new AdsHost().Start();
        ads.WaitForLoads();
        for (int i = 0; i < 3; i++) AdsWrap.ShowIntersAds();
        Assert.NotNull(ads.Sdk.FullScreen);

        // True means something handled the key, here the open ad.
        Assert.True(BackKey.Deliver());
        Assert.False(ads.Showing(AdsHost.Inter));
        // With the ad gone and no window open, the key reaches nothing.
        Assert.False(BackKey.Deliver());
    }

    [Fact]
    public void Failed_loads_are_logged_with_their_reason_and_reloaded_five_times_in_a_run_then_reported()
    {
        using var ads = new AdsHost(AdMode.Fail).Start();
        var reports = new List<bool>();
        AdmobAdsManager.inst.OnInterstitialLoad += (ok, _) => reports.Add(ok);

        // Ten load times are more than the six attempts need, so a seventh would show up in the
        // count.
        ads.Host.StepSeconds(10 * ads.Sdk.LoadSeconds);

        // The first load plus five reloads. The listener hears a single false, not one for each
        // failed attempt.
        Assert.Equal(6, ads.Count("load Interstitial Ad"));
        Assert.Equal(6, ads.Errors.Count(e => e == "Interpolate ad failed to load: " + LocalAdSdk.FailReason));
        Assert.Equal([false], reports);
        Assert.Equal(5, AdmobAdsManager.inst.curReloadTimesInter);
        // The rewarded video is not reloaded on its own: the entry's set-up allows no automatic reload.
        Assert.Equal(1, ads.Count("load Rewarded Ad"));
        Assert.Contains("Reward ad failed to load: " + LocalAdSdk.FailReason, ads.Errors);
        Assert.False(AdsWrap.IsReadyVideo(VideoNetworkAdsManager.ZONE_REWARD));
    }
}
