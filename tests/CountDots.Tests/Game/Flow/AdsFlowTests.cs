/*
 * Plays the game through GameFixture with the local ad SDK and checks when ads are requested,
 * shown and closed. Remote switches go in through Start, and AdsWrap.ShowInterPerGameTimes decides
 * how many requests it takes before an interstitial appears. The first test keeps that threshold
 * out of reach and counts requests; the other two let an ad appear and check that the back key
 * closes it without reaching the screen behind. Slides must finish before the next tap, since
 * their blocker swallows input.
 */
using CountDots.Game;

namespace CountDots.Tests.Game.Flow;

/// <summary>Which screens ask for the banner and for interstitials along one road through the game, by the remote switches; nothing covers a picture on the play screen.</summary>
public sealed class AdsFlowTests
{
    /// <summary>
    /// The four rows are every on/off pairing of the two switches, so an effect of one on the
    /// other's ads would show up.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, 0)]
    public void The_banner_shows_in_the_book_but_never_over_a_picture_and_interstitials_are_asked_for_on_leaving_a_level_by_the_switches(int inter, int banner)
    {
        using var game = GameFixture.Playable();
        game.Start(switches: new NetParams { isShowInter = inter, isShowBanner = banner });
        // Every request is counted and none shows, so the count is the number of requests the switch let through.
        AdsWrap.ShowInterPerGameTimes = int.MaxValue;
        int requests = 0;
        AdsWrap.OnNoShowInterOrUnForceVideo += () => requests++;
        game.Settle();
        var seen = new List<string>();
        void Note(string step)
        {
            // Waits slightly longer than an ad takes to load, so a banner requested by the last
            // step has time to appear before it is noted as down.
            game.Host.StepSeconds(game.Ads.LoadSeconds + 0.1f);
            // No banner object exists until one is requested, and that counts as down too.
            var view = AdmobAdsHelper.bannerAd == null ? null : game.Ads.VisibleView(AdmobAdsHelper.bannerAd);
            seen.Add($"{step}: banner {(view != null ? "up" : "down")}, {requests} interstitials");
        }

        game.Tap(game.Menu.btnFood!);
        game.WaitForSlides();
        Note("play");
        game.Back();
        game.WaitForSlides();
        Note("home from play");
        // Starts from the main menu's food button, so it depends on the return home just above.
        game.FinishFirstFoodLevel();
        Note("level complete");
        game.Tap(game.Pass.btnNext!);
        game.WaitForSlides();
        Note("next");
        game.LinkAllDots();
        game.WaitForLevelComplete();
        game.Tap(game.Pass.btnHome!);
        game.WaitForSlides();
        Note("home from level complete");
        game.Tap(game.Menu.btnTuJian!);
        Note("book");
        game.Back();
        Note("book closed");

        string up = banner == 1 ? "up" : "down";
        // With inter at 1 the count rises on each of the three departures from a level: home from
        // play gives 1, next gives 2, home from level complete gives 3. Finishing a level and
        // opening or closing the book add none. With inter at 0 each product is 0.
        Assert.Equal(new[]
        {
            "play: banner down, 0 interstitials",
            $"home from play: banner down, {inter} interstitials",
            $"level complete: banner down, {inter} interstitials",
            $"next: banner down, {2 * inter} interstitials",
            $"home from level complete: banner down, {3 * inter} interstitials",
            $"book: banner {up}, {3 * inter} interstitials",
            $"book closed: banner down, {3 * inter} interstitials",
        }, seen);
        // Asked for by the book only.
        Assert.Equal(banner == 1 ? 1 : 0, game.AdsCount("load Banner"));
        Assert.Empty(game.Faults);
    }

    [Fact]
    public void Every_third_request_shows_an_interstitial_over_the_main_menu_the_back_key_closes_it_and_the_menu_answers_again()
    {
        using var game = GameFixture.Playable();
        game.Start(switches: new NetParams { isShowInter = 1 });
        game.Settle();
        // Gives the interstitial time to load, so that it is ready when the third request comes.
        game.Host.StepSeconds(game.Ads.LoadSeconds + 0.1f);

        // Each round enters a level and leaves it, making one request. The null check at the start
        // of rounds 2 and 3 proves that the requests before them showed nothing. The threshold is
        // not set here, so the test relies on its starting value.
        for (int round = 1; round <= 3; round++)
        {
            Assert.Null(game.Ads.FullScreen);
            game.Tap(game.Menu.btnFood!);
            game.WaitForSlides();
            game.Tap(game.Play.btnHome!);
            game.WaitForSlides();
        }
        Assert.NotNull(game.Ads.FullScreen);
        Assert.Equal(1, game.AdsCount("show Interstitial"));

        // The ad keeps the key: no quit dialog behind it.
        game.Back();
        // One more frame after the key press, so a quit dialog opened late would still be caught.
        game.Host.Step();
        Assert.Null(game.Ads.FullScreen);
        Assert.False(MessageBoxManager.inst.isShowingMsgBox);
        // Opening a level from the menu proves that taps reach it again once the ad is gone.
        game.Tap(game.Menu.btnAnimal!);
        game.WaitForSlides();
        Assert.Equal(LinkPointManager.LinkType.Ani, game.Game.type);
        Assert.Same(game.Play, WindowManager.inst.topWindow);
    }

    [Fact]
    public void An_interstitial_over_the_slide_to_the_next_level_closes_with_the_back_key_and_the_next_level_is_ready_to_play()
    {
        using var game = GameFixture.Playable();
        game.Start(switches: new NetParams { isShowInter = 1 });
        // A threshold of 1 makes the first departure from a level show an ad, here the tap on
        // next.
        AdsWrap.ShowInterPerGameTimes = 1;
        game.Settle();
        game.FinishFirstFoodLevel();

        game.Tap(game.Pass.btnNext!);
        // A single frame, so the ad is already up while the slide is still under way.
        game.Host.Step();
        Assert.NotNull(game.Ads.FullScreen);
        game.Back();
        Assert.Null(game.Ads.FullScreen);
        game.WaitForSlides();

        // The level-complete window has left the stack and the play window is still on it, so the
        // back key closed only the ad.
        Assert.Equal(new[] { nameof(LineZhuWindow), nameof(LineWindow) }, game.Stack());
        Assert.Equal(1, game.Game.curId);
        // Dots are numbered from 1 as shown. A current point after the tap proves that neither the
        // ad nor the slide's blocker still takes input.
        game.TapDot(1);
        Assert.NotNull(game.Game.curPoint);
    }
}
