/*
 * Checks how SDK reports are queued and handed to listeners, and that the ad set-up happens once
 * and leaves its placements findable. Handlers on AdmobAdsManager put outcomes in callBackList,
 * and the next frame's update raises them in order. Tests call those handlers directly and then
 * step the host, so nothing may be seen before the step.
 */
using CountDots.Engine;
using CountDots.Engine.Ads;
using CountDots.Game;

namespace CountDots.Tests.Game.Ads;

public sealed class OutcomeQueueTests
{
    [Fact]
    public void Queued_outcomes_wait_for_the_frame_update_and_arrive_once_in_order_with_those_queued_meanwhile()
    {
        using var ads = new AdsHost().Start();
        var manager = AdmobAdsManager.inst;
        var seen = new List<string>();
        manager.OnVideoLoad += (ok, t) => seen.Add($"load {ok} {t}");
        manager.OnVideoShow += (ok, t) =>
        {
            seen.Add($"show {ok} {t}");
            // Queues a new outcome while the queue is being emptied. It runs once per show report,
            // hence two "late" entries, and both must arrive in the same frame after the original
            // three.
            manager.addCallBack((o, v) => seen.Add($"late {o} {v}"), true);
        };
        manager.videoType = 9;

        manager.HandleRewardedAdLoaded();
        manager.HandleRewardedAdOpening();
        manager.HandleRewardedAdFailedToShow();
        // Queued while no one listens: dropped at once.
        manager.addCallBack(null, true);
        Assert.Empty(seen);

        ads.Host.Step();
        Assert.Equal(["load True 9", "show True 9", "show False 9", "late True 9", "late True 9"], seen);
        Assert.Empty(manager.callBackList);
        // Five more frames add nothing, so no outcome is delivered twice.
        ads.Host.Step(5);
        Assert.Equal(5, seen.Count);
    }

    [Fact]
    public void A_second_init_changes_nothing()
    {
        using var ads = new AdsHost().Start();
        var looks = new List<int>();
        AdsWrap.OnLookVideo += looks.Add;
        var manager = AdsManager.inst;

        // The two flags are the reverse of those Start passed, so the values checked below can
        // come from the first call alone.
        AdsWrap.Init(AdsManager.AdsType.Admob, false, true);
        ads.Host.Step();

        Assert.True(manager.isChildren);
        Assert.False(manager.isTest);
        Assert.Equal(1, HelpersIn(ads.Host.Scene));
        Assert.Same(AdsHost.Banner, AdPlacement.Find(AdmobAdsHelper.BannerName, AdPlacementKind.Banner));
        AdmobAdsManager.inst.HandleRewardAdEarnEvent();
        ads.Host.Step();
        // Had the second call subscribed the handlers again, one reward would be heard twice.
        Assert.Single(looks);
    }

    private static int HelpersIn(Scene scene)
    {
        int n = 0;
        // Walks the scene's roots and their children, so a second helper is counted wherever it
        // sits.
        for (int i = 0; i < scene.RootCount; i++) n += scene.GetRoot(i).GetComponentsInChildren<AdmobAdsHelper>(true).Count();
        return n;
    }

    [Fact]
    public void The_placements_are_moved_to_the_scene_root_and_found_by_name_and_kind()
    {
        using var ads = new AdsHost().Start();
        foreach (var p in new[] { AdsHost.Banner, AdsHost.Inter, AdsHost.Reward })
        {
            Assert.Null(p.SceneObject.Parent);
        }
        Assert.Equal(AdPlacementKind.Rewarded, AdsHost.Reward.Kind);
        // The banner's name with another kind finds nothing: both must match.
        Assert.Null(AdPlacement.Find(AdmobAdsHelper.BannerName, AdPlacementKind.Rewarded));
        Assert.True(ads.Sdk.IsInitialized);
        Assert.True(ads.Sdk.PauseOnBackground);
        Assert.Equal(["SIMULATOR"], AdmobAdsManager.inst.CreateAdRequest().TestDevices);
    }
}
