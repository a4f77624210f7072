/*
 * Checks that the entry turns its platform setting into the right store request, which the
 * fixture's opener records. The platform and TapTap id are set through the configure callback
 * before start-up, while the package name comes from the static AppInfo.
 */
using CountDots.Engine;
using CountDots.Game;
using Platform = CountDots.Game.ProjectEntry.AndroidPlatform;

namespace CountDots.Tests.Game.Flow;

/// <summary>Rating the app: which page each store build opens, through the URL opener.</summary>
public sealed class StoreRatingTests
{
    /// <summary>
    /// Null means that no request may be made, as for the values 8 and -1, which name no listed
    /// store. The 4321 in the TapTap address is the tapTapId set in the test.
    /// </summary>
    public static TheoryData<Platform, string?> Stores => new()
    {
        { Platform.Google, "https://play.google.com/store/apps/details?id=com.tav.countdots" },
        { Platform.TapTap, "taptap://taptap.com/app?app_id=4321&source=outer%7Cupdate" },
        { Platform.HuaWei, "store:com.tav.countdots@com.huawei.appmarket" },
        { Platform.Vivo, "store:com.tav.countdots@com.bbk.appstore" },
        { Platform.C360, "store:com.tav.countdots@com.qihoo.appstore" },
        { Platform.XiaoMi, "store:com.tav.countdots@com.xiaomi.market" },
        { Platform.SamSung, "store:com.tav.countdots@com.sec.android.app.samsungapps" },
        { Platform.MeiZu, "store:com.tav.countdots@com.meizu.mstore" },
        { (Platform)8, null },
        { (Platform)(-1), null },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void Each_store_opens_this_apps_page_in_its_own_way(Platform platform, string? expected)
    {
        using var game = new GameFixture(GameFixture.SmallLevelFile);
        var entry = game.Start(configure: e =>
        {
            e.platform = platform;
            e.tapTapId = 4321;
        });
        Assert.Equal("com.tav.countdots", AppInfo.Identifier);

        entry.GoToAppStore();

        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, game.Opener.Requests);
    }

    [Fact]
    public void The_package_is_read_when_rating_and_the_development_preview_opens_no_store_app()
    {
        using var game = new GameFixture(GameFixture.SmallLevelFile);
        var entry = game.Start(configure: e => e.platform = Platform.XiaoMi);
        // Changed after Start, so a package name remembered from start-up would give the wrong
        // request.
        AppInfo.Identifier = "org.example.other";
        try
        {
            entry.RateToShop();
            Assert.Equal(new[] { "store:org.example.other@com.xiaomi.market" }, game.Opener.Requests);

            AppInfo.IsDevelopmentPreview = true;
            entry.RateToShop();
            ProjectEntry.RateToTapTap(1);
            // The count is still one, so neither of the two calls made in preview mode reached the
            // opener.
            Assert.Single(game.Opener.Requests);
        }
        finally
        {
            // Both values are static and would carry over into later tests.
            AppInfo.Identifier = "com.tav.countdots";
            AppInfo.IsDevelopmentPreview = false;
        }
    }
}
