using System.Globalization;
using CountDots.Engine;

namespace CountDots.Game;

public partial class ProjectEntry
{
    /// <summary>Opens this app's page in the store of <see cref="platform"/>; an unknown store does nothing.</summary>
    public void RateToShop()
    {
        switch (platform)
        {
            case AndroidPlatform.Google:
                UrlOpener.Current.OpenUrl(google_appLink);
                break;
            case AndroidPlatform.TapTap:
                RateToTapTap(tapTapId);
                break;
            default:
                var market = StoreAppOf(platform);
                if (market != null) RateToOther(AppInfo.Identifier, market);
                break;
        }
    }

    /// <summary>The package of the store app that shows app pages for <paramref name="store"/>; none for the stores linked by address.</summary>
    public static string? StoreAppOf(AndroidPlatform store) => store switch
    {
        AndroidPlatform.HuaWei => "com.huawei.appmarket",
        AndroidPlatform.Vivo => "com.bbk.appstore",
        AndroidPlatform.C360 => "com.qihoo.appstore",
        AndroidPlatform.XiaoMi => "com.xiaomi.market",
        AndroidPlatform.SamSung => "com.sec.android.app.samsungapps",
        AndroidPlatform.MeiZu => "com.meizu.mstore",
        _ => null,
    };

    public static void RateToTapTap(int id) =>
        RateToOtherURL(string.Format(CultureInfo.InvariantCulture, TAPTAP_MARKET_URL, id));

    /// <summary>Opens <paramref name="url"/> as it stands with whatever the desktop uses for it.</summary>
    public static void RateToOtherURL(string url)
    {
        if (AppInfo.IsDevelopmentPreview)
        {
            Log.Info("development preview: not opening " + url);
            return;
        }
        UrlOpener.Current.OpenUrl(url);
    }

    /// <summary>Opens the store page of <paramref name="appPkg"/> in the store app <paramref name="marketPkg"/> only.</summary>
    public static void RateToOther(string appPkg, string marketPkg)
    {
        if (AppInfo.IsDevelopmentPreview)
        {
            Log.Info($"development preview: not opening the page of {appPkg} in {marketPkg}");
            return;
        }
        UrlOpener.Current.OpenStorePage(appPkg, marketPkg);
    }
}
