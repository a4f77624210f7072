using System.Globalization;
using CountDots.Engine;

namespace CountDots.Game;

public partial class InterpolateNewComponent
{
    /// <summary>The TapTap app's link to an app page.</summary>
    public const string TAPTAP_MARKET_URL = "taptap://taptap.com/app?app_id={0}&source=outer|update";

    /// <summary>The Samsung store's web page of an app.</summary>
    public const string SamsungStoreUrl = "https://galaxystore.samsung.com/appquery/appDetail.as?appId={0}";

    private void OnClickInstall()
    {
        if (data == null) return;
        if (ClickCustomAction != null)
        {
            ClickCustomAction(data.web_and ?? string.Empty);
            return;
        }
        var link = InterpolateNewMgr.inst.platformAndroid switch
        {
            InterpolateNewMgr.AndroidPlatform.TapTap => data.tapId,
            InterpolateNewMgr.AndroidPlatform.Google => data.web_and,
            _ => data.andID,
        };
        RateToShop(link ?? string.Empty);
    }

    /// <summary>Opens the store page of <paramref name="link"/> in the store of this build.</summary>
    public void RateToShop(string link)
    {
        switch (InterpolateNewMgr.inst.platformAndroid)
        {
            case InterpolateNewMgr.AndroidPlatform.Google:
                // The link comes from the network: only a web address is handed on.
                if (PackageIds.IsWebLink(link)) RateToOtherURL(link);
                else Log.Warning($"store link refused: '{link}' is not a web address");
                break;
            case InterpolateNewMgr.AndroidPlatform.HuaWei: RateToOther(link, "com.huawei.appmarket"); break;
            case InterpolateNewMgr.AndroidPlatform.Vivo: RateToOther(link, "com.bbk.appstore"); break;
            case InterpolateNewMgr.AndroidPlatform.TapTap:
                RateToTapTap(int.TryParse(link, NumberStyles.None, CultureInfo.InvariantCulture, out int id) ? id : 0);
                break;
            case InterpolateNewMgr.AndroidPlatform.C360: RateToOther(link, "com.qihoo.appstore"); break;
            case InterpolateNewMgr.AndroidPlatform.XiaoMi: RateToOther(link, "com.xiaomi.market"); break;
            case InterpolateNewMgr.AndroidPlatform.SamSung: RateToSamsung(link); break;
            case InterpolateNewMgr.AndroidPlatform.MeiZu: RateToOther(link, "com.meizu.mstore"); break;
            case InterpolateNewMgr.AndroidPlatform.BaiDu: RateToOther(link, "com.baidu.appsearch"); break;
            default: Log.Error($"no store page for the store {InterpolateNewMgr.inst.platformAndroid}"); break;
        }
    }

    /// <summary>The store app <paramref name="marketPkg"/> on the page of <paramref name="appPkg"/>; only a package id is passed on.</summary>
    public static bool RateToOther(string? appPkg, string marketPkg)
    {
        if (!PackageIds.IsPackageId(appPkg))
        {
            Log.Warning($"store page refused: '{appPkg}' is not a package id");
            return false;
        }
        return UrlOpener.Current.OpenStorePage(appPkg!, marketPkg);
    }

    /// <summary>An address opened with no particular app.</summary>
    public static bool RateToOtherURL(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Warning("store link refused: empty address");
            return false;
        }
        return UrlOpener.Current.OpenUrl(url);
    }

    /// <summary>The TapTap page of the app with TapTap id <paramref name="id"/>.</summary>
    public static bool RateToTapTap(int id) =>
        RateToOtherURL(string.Format(CultureInfo.InvariantCulture, TAPTAP_MARKET_URL, id));

    /// <summary>The Samsung store's web page of <paramref name="appPkg"/>; only a package id is passed on.</summary>
    public static bool RateToSamsung(string? appPkg)
    {
        if (!PackageIds.IsPackageId(appPkg))
        {
            Log.Warning($"Samsung store page refused: '{appPkg}' is not a package id");
            return false;
        }
        return UrlOpener.Current.OpenUrl(string.Format(CultureInfo.InvariantCulture, SamsungStoreUrl, appPkg));
    }
}
