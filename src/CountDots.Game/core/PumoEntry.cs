using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// This game's entry: after the shared services it sets the ad policy, starts the remote switches and the
/// promotion list, shows the main menu and wires the picture book.
/// </summary>
public partial class PumoEntry : ProjectEntry
{
    /// <summary>The store address of an app on the web, followed by the app's identifier.</summary>
    public const string GoogleStorePage = "https://play.google.com/store/apps/details?id=";

    private static PumoEntry? _inst;

    static PumoEntry()
    {
        Runtime.RegisterReset(static () => _inst = null);
    }

    public static PumoEntry? inst => _inst.Exists() ? _inst : null;

    /// <summary>
    /// Makes the one entry object with this build's settings, lets <paramref name="configure"/> change them,
    /// and starts it (the start-up sequence runs before this returns).
    /// </summary>
    public static PumoEntry Create(Action<PumoEntry>? configure = null)
    {
        var go = new SceneObject(nameof(PumoEntry));
        // Built inactive so the settings are in place before the start-up reads them.
        go.SetActive(false);
        var entry = go.AddComponent<PumoEntry>();
        entry.TargetFrame = 60;
        entry.google_appLink = GoogleStorePage + AppInfo.Identifier;
        entry.platform = AndroidPlatform.Google;
        entry.appID = 7;
        entry.IsTest = false;
        configure?.Invoke(entry);
        go.SetActive(true);
        return entry;
    }

    public override void DoInit()
    {
        _inst = this;
        base.DoInit();

        AdsWrap.ShowInterPerGameTimes = 3;
        AdsWrap.Init(AdsManager.AdsType.Admob, isChildren: true, isTest: false);
        StartupTrace.Mark("entry: ads");

        // Set before the load starts: a load that ends at once must still reach the more-games button.
        var netParams = NetParamsExtends.inst;
        netParams.OnGetWebBack = OnNetParamsBack;
        netParams.Init(appID, (int)platform);
        StartupTrace.Mark("entry: remote switches");

        InterpolateNewWrap.Init(appID, (int)platform, isSortByGroup: true);
        StartupTrace.Mark("entry: promotion");

        // The child's own pictures are read before the menu lays out its cards.
        MyPictures.inst.Init();
        SceneObject.AddComponent<MyPicturesDropTarget>();
        LineZhuWindow.inst?.Show();
        StartupTrace.Mark("entry: main menu");
        LllBookWrap.Init();
        StartupTrace.Mark("entry: book");
        PlayTimeTracker.Attach(SceneObject);
    }

    // Success or not, the switches in force may have changed what the button should show.
    private static void OnNetParamsBack(bool _) => LineZhuWindow.inst?.ResetSystemStatus();
}
