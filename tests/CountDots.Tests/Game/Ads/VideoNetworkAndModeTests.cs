/*
 * Checks the second video network, which reads its ids but cannot show ads, and how the ad mode is
 * chosen at launch. The network test writes a setting file into the host's temporary assets and
 * then reads ids, flags and log. The mode test changes the process-wide launch flag and
 * environment variable, so it puts both back afterwards.
 */
using CountDots.Engine;
using CountDots.Engine.Ads;
using CountDots.Game;

namespace CountDots.Tests.Game.Ads;

public sealed class VideoNetworkAndModeTests
{
    /// <summary>
    /// A setting with one id is not used in part: "4455667|" gives the default pair for both
    /// platforms, just as an empty one does.
    /// </summary>
    [Theory]
    [InlineData("4455667|7788990|", "4455667", "7788990")]
    [InlineData("4455667|", "1000001", "1000002")]
    [InlineData("", "1000001", "1000002")]
    public void The_second_network_reads_its_ids_and_reports_itself_unsupported_without_calling_back(string setting, string ios, string android)
    {
        using var ads = new AdsHost();
        // Written before the network object is fetched and the frame runs, so these are the ids it
        // reads.
        ads.Assets.Write("absSetting.txt", setting);
        var net = VideoNetworkAdsManager.inst;
        ads.Host.Step();
        int called = 0;
        // The four callbacks share a counter, so zero proves that none of them ran.
        net.ShowAd(VideoNetworkAdsManager.ZONE_REWARD, () => called++, () => called++, () => called++, () => called++);

        Assert.Equal((ios, android), (net.iosGameID, net.androidGameID));
        Assert.Equal(nameof(VideoNetworkAdsManager), net.SceneObject.Name);
        Assert.Same(net, VideoNetworkAdsManager.inst);
        Assert.False(net.IsReady(VideoNetworkAdsManager.ZONE_REWARD) || net.isSupported || net.isShowing || net.isInitialized);
        Assert.Equal(0, called);
        Assert.Contains(ads.Log, e => e.Kind == LogKind.Warning && e.Message == VideoNetworkAdsManager.NotSupported);
        Assert.Contains("Failed to show ad. " + VideoNetworkAdsManager.NotSupported, ads.Errors);
    }

    [Fact]
    public void The_shipped_setting_holds_two_seven_digit_ids()
    {
        var text = File.ReadAllText(Path.Combine(ResourceStore.Root, "absSetting.txt"));
        var ids = UtilsTableData.GetIntListFromString(text);
        Assert.Equal(2, ids.Count);
        // The bounds are the smallest and largest seven-digit numbers.
        Assert.All(ids, id => Assert.InRange(id, 1_000_000, 9_999_999));
    }

    [Fact]
    public void The_flag_wins_over_the_variable_and_an_unknown_value_leaves_ads_on()
    {
        // Saved first and restored in the finally block, so a failed check cannot leave a changed
        // mode behind for other tests.
        var before = (LaunchOptions.Current.Ads, Environment.GetEnvironmentVariable(AdSdk.ModeVariable));
        using var log = new LogCapture();
        try
        {
            Environment.SetEnvironmentVariable(AdSdk.ModeVariable, "off");
            LaunchOptions.Current.Ads = null;
            Assert.Equal(AdMode.Off, AdSdk.ResolveMode());
            // The variable still says "off" here, so getting Fail shows that the flag takes
            // precedence.
            LaunchOptions.Current.Ads = "fail";
            Assert.Equal(AdMode.Fail, AdSdk.ResolveMode());
            LaunchOptions.Current.Ads = null;
            Environment.SetEnvironmentVariable(AdSdk.ModeVariable, "sometimes");
            Assert.Equal(AdMode.On, AdSdk.ResolveMode());
            Assert.True(log.Has(LogKind.Warning, "sometimes"));
        }
        finally
        {
            LaunchOptions.Current.Ads = before.Item1;
            Environment.SetEnvironmentVariable(AdSdk.ModeVariable, before.Item2);
        }
    }
}
