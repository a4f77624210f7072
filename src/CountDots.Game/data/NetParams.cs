namespace CountDots.Game;

/// <summary>The switches of one of the studio's apps; the same record arrives from the web server.</summary>
public sealed class NetParams
{
    /// <summary>App id; the row applies to the app with this id.</summary>
    public int id;

    /// <summary>Label for people editing the table.</summary>
    public string name = string.Empty;

    /// <summary>Interstitials allowed when not 0.</summary>
    public int isShowInter;

    /// <summary>Banner allowed when exactly 1.</summary>
    public int isShowBanner;

    /// <summary>Rewarded video allowed when not 0.</summary>
    public int isShowVideo;

    /// <summary>The main menu's more-games button shows when exactly 1.</summary>
    public int isShowSelfAd;

    /// <summary>When exactly 1 the parent gate stands before the store page and the more-games window.</summary>
    public int isParentCtrl;
}
