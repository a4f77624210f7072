namespace CountDots.Game;

/// <summary>Dispatches ad requests to the selected ad network.</summary>
public sealed class AdsManager : SingerObject<AdsManager>
{
    public enum AdsType
    {
        Admob = 0,
        Ads = 1,
        YouMi = 2,
        Vungle = 3,
    }
}
