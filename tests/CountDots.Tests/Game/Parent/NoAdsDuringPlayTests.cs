/*
 * Plays one picture from the menu to the next level and asks for an interstitial twice on the way,
 * while drawing and during the reveal. Each request gets time to load and is then noted with the
 * request counter, so one that is hidden but still counted fails the test as well. The tap on the
 * next button must then bring up the full-screen ad.
 */
using CountDots.Game;
using CountDots.Tests.Game.Flow;

namespace CountDots.Tests.Game.Parent;

/// <summary>Interstitials only between pictures, never while one is drawn or revealed; the banner keeps its own rules.</summary>
public sealed class NoAdsDuringPlayTests
{
    [Fact]
    public void Requests_while_a_picture_is_drawn_or_revealed_are_neither_counted_nor_shown_and_the_next_one_between_pictures_shows()
    {
        using var game = GameFixture.Playable();
        game.Start(switches: new NetParams { isShowInter = 1, isShowBanner = 1 });
        // At 1, a single counted request is enough for an ad, so none appearing cannot mean that
        // more requests were needed.
        AdsWrap.ShowInterPerGameTimes = 1;
        game.Settle();
        game.Tap(game.Menu.btnFood!);
        game.WaitForSlides();
        // Steps just past the load time, so a missing ad cannot be put down to slow loading.
        game.Host.StepSeconds(game.Ads.LoadSeconds + 0.1f);

        var seen = new List<string>();
        void Ask(string when)
        {
            AdsWrap.ShowIntersAds();
            game.Host.StepSeconds(game.Ads.LoadSeconds + 0.1f);
            seen.Add($"{when}: {(game.Ads.FullScreen != null ? "interstitial" : "none")}, count {AdsWrap.curInterTimes}");
        }

        game.TapDot(1);
        Ask("drawing");
        int count = game.Game.points.Count;
        for (int n = 2; n <= count; n++) game.TapDot(n);
        Assert.True(game.Game.isEnd());
        Ask("reveal");
        Assert.True(game.Host.StepUntil(() => PassWindow.inst?.isShowing == true, maxFrames: 300));
        Assert.Equal(0, game.AdsCount("show Interstitial"));

        game.WaitForLevelComplete();
        game.Tap(game.Pass.btnNext!);
        game.Host.Step();
        Assert.NotNull(game.Ads.FullScreen);
        seen.Add("next: interstitial");

        Assert.Equal(new[]
        {
            "drawing: none, count 0",
            "reveal: none, count 0",
            "next: interstitial",
        }, seen);
    }
}
