/*
 * Checks that a rewarded video ends in one reported outcome, a reward ("look") or a skip, carrying
 * the type the caller passed. The SDK reports the reward and the close separately, so a close
 * without a reward starts a grace period counted in frames, during which a late reward still wins.
 * Some tests play and close a real local ad, while others call the AdmobAdsManager handlers
 * directly to control the order. Outcomes records what listeners hear.
 */
using CountDots.Game;

namespace CountDots.Tests.Game.Ads;

public sealed class RewardedVideoTests
{
    /// <summary>
    /// Writes both events into one list, such as "look 7" or "skip 4", so that order and repeats
    /// can be checked. It must be created before the outcome is raised, as it hears nothing
    /// earlier.
    /// </summary>
    private sealed class Outcomes
    {
        public readonly List<string> Seen = new();

        public Outcomes()
        {
            AdsWrap.OnLookVideo += t => Seen.Add("look " + t);
            AdsWrap.OnLookVideoFailOrSkip += t => Seen.Add("skip " + t);
        }
    }

    [Fact]
    public void Watching_to_the_reward_and_then_closing_gives_one_reward_with_the_callers_type()
    {
        using var ads = new AdsHost().Start();
        var outcomes = new Outcomes();
        ads.WaitForLoads();
        Assert.True(AdsWrap.IsReadyVideo(VideoNetworkAdsManager.ZONE_REWARD));

        AdsWrap.ShowVideo(7);
        Assert.True(ads.Showing(AdsHost.Reward));
        ads.Host.StepSeconds(ads.Sdk.RewardSeconds + 0.1f);
        Assert.True(ads.Sdk.VisibleView(AdsHost.Reward)!.Done!.ActiveSelf);
        ads.TapClose();
        ads.Host.StepSeconds(2f);

        Assert.Equal(["look 7"], outcomes.Seen);
        Assert.Contains("Reward ad earn: ", ads.Errors);
        // The close loads the next video.
        Assert.Equal(2, ads.Count("load Rewarded Ad"));

        // A show that found no video leaves the type of the last one shown.
        AdmobAdsHelper.isLoadVideo = false;
        AdsWrap.ShowVideo(9);
        // The failed request for type 9 did not replace the stored 7, so this reward is reported
        // as "look 7".
        AdmobAdsManager.inst.HandleRewardAdEarnEvent();
        ads.Host.Step();
        Assert.Equal(["look 7", "look 7"], outcomes.Seen);
    }

    [Fact]
    public void Closing_before_the_reward_reports_a_skip_on_the_51st_frame_after_the_close()
    {
        using var ads = new AdsHost().Start();
        var outcomes = new Outcomes();
        ads.WaitForLoads();
        AdsWrap.ShowVideo(4);
        ads.Host.StepSeconds(1f);

        // The next video takes longer to load than the grace lasts.
        ads.Sdk.LoadSeconds = 2f;

        ads.TapClose();
        // The close arrived in the tap's second frame, before that frame's update counted its first grace step.
        ads.Host.Step(49);
        Assert.Empty(outcomes.Seen);
        // The frame of the close counts as the first and the 49 above bring it to fifty, so this
        // is the 51st, on which the skip is raised.
        ads.Host.Step();
        Assert.Equal(["skip 4"], outcomes.Seen);
        ads.Host.Step(100);
        Assert.Equal(["skip 4"], outcomes.Seen);
    }

    [Fact]
    public void A_next_video_that_loads_within_the_grace_ends_it_early_with_the_skip_so_the_closed_one_still_reports_once()
    {
        using var ads = new AdsHost().Start();
        var outcomes = new Outcomes();
        ads.WaitForLoads();
        AdsWrap.ShowVideo(5);
        ads.Host.StepSeconds(1f);
        // Set before the close, because the close is what starts the next load.
        ads.Sdk.LoadSeconds = 0.3f;

        ads.TapClose();
        ads.Host.StepSeconds(0.4f);
        Assert.Equal(["skip 5"], outcomes.Seen);
        Assert.True(AdsWrap.IsReadyVideo(VideoNetworkAdsManager.ZONE_REWARD));
        // Long enough for the full grace to have run out, so a second skip would be caught.
        ads.Host.Step(120);
        Assert.Equal(["skip 5"], outcomes.Seen);
    }

    // Reward and close reports in either order, with frames between them, as the SDK might send them.
    [Theory]
    [InlineData("earn close", "look 3")]
    [InlineData("close 10 earn", "look 3")]
    [InlineData("close 50 earn", "look 3")]
    [InlineData("close 51 earn", "skip 3,look 3")]
    [InlineData("close 80", "skip 3")]
    [InlineData("earn 80 close", "look 3")]
    public void Reward_and_close_reports_are_reconciled_into_one_outcome_unless_the_reward_comes_after_the_grace(string script, string expected)
    {
        using var ads = new AdsHost().Start();
        var outcomes = new Outcomes();
        ads.WaitForLoads();
        // No video is shown here, so the type that ShowVideo would store is set by hand.
        AdmobAdsManager.inst.videoType = 3;
        var manager = AdmobAdsManager.inst;
        // A script is read word by word, a number meaning that many frames. For "close 50 earn"
        // the reward falls on the last moment of the grace and gives "look 3"; with 51 the skip
        // has already gone out and the reward follows it.
        foreach (var step in script.Split(' '))
        {
            if (step == "earn") manager.HandleRewardAdEarnEvent();
            else if (step == "close") manager.HandleRewardedAdClosed();
            else ads.Host.Step(int.Parse(step, System.Globalization.CultureInfo.InvariantCulture));
        }
        // Lets any grace still pending expire, so an extra skip would appear in the list.
        ads.Host.Step(120);
        Assert.Equal(expected.Split(','), outcomes.Seen);
    }

    [Fact]
    public void Showing_with_no_video_loaded_starts_a_load_and_raises_nothing_and_the_switch_off_shows_nothing()
    {
        using var ads = new AdsHost(video: 0).Start();
        var outcomes = new Outcomes();
        ads.WaitForLoads();
        AdsWrap.ShowVideo(1);
        Assert.False(AdsWrap.IsReadyVideo(VideoNetworkAdsManager.ZONE_REWARD));
        Assert.Null(ads.Sdk.FullScreen);

        ads.Switches(inter: 1, banner: 1, video: 1);
        // Throws away the loaded video and clears the flag, so the next request finds nothing to
        // show and has to load.
        AdsHost.Reward.DestroyAd();
        AdmobAdsHelper.isLoadVideo = false;
        AdsWrap.ShowVideo(1);
        Assert.Null(ads.Sdk.FullScreen);
        // The first load came from Start, the second from the request that found no video.
        Assert.Equal(2, ads.Count("load Rewarded Ad"));
        ads.WaitForLoads();
        ads.Host.Step(100);
        Assert.Empty(outcomes.Seen);
        Assert.True(AdsWrap.IsReadyVideo(VideoNetworkAdsManager.ZONE_REWARD));
    }
}
