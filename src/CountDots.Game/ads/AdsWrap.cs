namespace CountDots.Game;

/// <summary>The ad policy the screens call: remote switches, interstitial frequency, video outcomes.</summary>
public static class AdsWrap
{
    public static int ShowInterPerGameTimes = 3;

    public static int curInterTimes;

    public static void Init(AdsManager.AdsType adsTypes, bool isChildren, bool isTest) { }

    public static void ShowBanner() { }

    public static void HideBanner() { }

    public static void ShowIntersAds() { }
}
