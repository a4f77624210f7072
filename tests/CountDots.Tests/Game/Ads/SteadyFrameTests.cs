/*
 * Checks that a frame with a banner up and a rewarded video counting down allocates no memory on
 * the test's thread, after ten warm-up frames.
 */
using CountDots.Game;

namespace CountDots.Tests.Game.Ads;

public sealed class SteadyFrameTests
{
    [Fact]
    public void Frames_with_a_banner_up_and_a_rewarded_video_counting_down_allocate_nothing()
    {
        using var ads = new AdsHost().Start();
        AdsWrap.ShowBanner();
        ads.WaitForLoads();
        // Keeps the countdown running through the warm-up and the 120 measured frames.
        ads.Sdk.RewardSeconds = 60f;
        AdsWrap.ShowVideo(1);
        // The countdown's number changes while measuring; its texts are made once, up front.
        ads.Host.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        ads.Host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(ads.Showing(AdsHost.Reward) && ads.Showing(AdsHost.Banner));
    }
}
