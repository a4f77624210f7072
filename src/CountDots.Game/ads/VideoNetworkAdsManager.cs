using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The settings of a second video-ad network. This build has no such network: the component reports that it
/// is not supported, answers "not ready" and shows nothing. Its account ids come from the text resource
/// "absSetting" (the iOS id, then the Android id, in the stored list form).
/// </summary>
public sealed class VideoNetworkAdsManager : Component
{
    public const string SettingPath = "absSetting";
    public const string NotSupported = "Video ads are not supported on the current build platform.";

    public static string ZONE_REWARD = "rewardedVideo";
    public static string ZONE_NORMAL = "video";

    private static VideoNetworkAdsManager? _inst;

    public string iosGameID = "1000001";
    public string androidGameID = "1000002";
    public bool enableTestMode;

    private Action? _handleFinished;
    private Action? _handleSkipped;
    private Action? _handleFailed;
    private Action? _onContinue;

    static VideoNetworkAdsManager()
    {
        Runtime.RegisterReset(static () => _inst = null);
    }

    public static VideoNetworkAdsManager inst
    {
        get
        {
            if (_inst.Exists()) return _inst!;
            var go = new SceneObject(nameof(VideoNetworkAdsManager));
            _inst = go.AddComponent<VideoNetworkAdsManager>();
            _inst.ReadSettings();
            return _inst;
        }
    }

    public bool isShowing => false;

    public bool isSupported => false;

    public bool isInitialized => false;

    public void Init() { }

    public bool IsReady() => false;

    public bool IsReady(string? placementId) => false;

    public void ShowAd() => ShowAd(null, null, null, null, null);

    public void ShowAd(string? placementId) => ShowAd(placementId, null, null, null, null);

    public void ShowAd(string? placementId, Action? handleFinished) => ShowAd(placementId, handleFinished, null, null, null);

    public void ShowAd(string? placementId, Action? handleFinished, Action? handleSkipped) =>
        ShowAd(placementId, handleFinished, handleSkipped, null, null);

    public void ShowAd(string? placementId, Action? handleFinished, Action? handleSkipped, Action? handleFailed) =>
        ShowAd(placementId, handleFinished, handleSkipped, handleFailed, null);

    /// <summary>Keeps the callbacks (none is ever called: the network is absent) and logs that nothing shows.</summary>
    public void ShowAd(string? placementId, Action? handleFinished, Action? handleSkipped, Action? handleFailed, Action? onContinue)
    {
        _handleFinished = handleFinished;
        _handleSkipped = handleSkipped;
        _handleFailed = handleFailed;
        _onContinue = onContinue;
        Log.Error("Failed to show ad. " + NotSupported);
    }

    protected override void Started() => Log.Warning(NotSupported);

    private void ReadSettings()
    {
        var text = AssetsManager.inst.LoadText(SettingPath, "");
        if (string.IsNullOrEmpty(text)) return;
        var ids = UtilsTableData.GetIntListFromString(text);
        if (ids.Count <= 1) return;
        iosGameID = ids[0].ToString(System.Globalization.CultureInfo.InvariantCulture);
        androidGameID = ids[1].ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
