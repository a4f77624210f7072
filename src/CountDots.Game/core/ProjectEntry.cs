using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The studio's reusable app entry: the one component the executable creates. On creation it sets the frame
/// rate and starts the shared services in a fixed order, then runs the app's own start-up (<see cref="DoInit"/>).
/// Afterwards it hands the back key to the top window every frame, saves when the app goes to the background,
/// and offers the store-rating and share actions other screens call.
/// </summary>
public partial class ProjectEntry : Component
{
    /// <summary>The vendor stores a build can be published in.</summary>
    public enum AndroidPlatform
    {
        Google = 0,
        HuaWei = 1,
        Vivo = 2,
        TapTap = 3,
        C360 = 4,
        XiaoMi = 5,
        SamSung = 6,
        MeiZu = 7,
    }

    /// <summary>
    /// The TapTap store app's own link to an app page; {0} is the app's id in that store. The source key is
    /// what the store expects from an outside "update" link.
    /// </summary>
    public const string TAPTAP_MARKET_URL = "taptap://taptap.com/app?app_id={0}&source=outer%7Cupdate";

    private static ProjectEntry? baseEntry;

    public int TargetFrame = 60;

    /// <summary>The app's store page on the web; opened by <see cref="RateToShop"/> on Google and shared as the link.</summary>
    public string google_appLink = string.Empty;

    /// <summary>Test build: errors are also written to the error log file.</summary>
    public bool IsTest;

    public AndroidPlatform platform = AndroidPlatform.Google;

    public int tapTapId;

    /// <summary>The studio's number for this app: selects its rows in the remote switches and the promotion table.</summary>
    public int appID = 7;

    private Action<bool>? _pauseHandler;
    private Action? _quitHandler;

    static ProjectEntry()
    {
        Runtime.RegisterReset(static () => baseEntry = null);
    }

    public static ProjectEntry? GetBaseEntry() => baseEntry.Exists() ? baseEntry : null;

    protected sealed override void Created()
    {
        baseEntry = this;
        GameTime.TargetFrameRate = TargetFrame;
        _ = ThreadAsynManager.inst;
        UIManager.inst.Init();
        StartupTrace.Mark("entry: windows");
        SoundManager.inst.Init(false);
        StartupTrace.Mark("entry: sound");
        ShakeManager.inst.Init();
        MoneyManager.inst.Init();
        StartupTrace.Mark("entry: money");
        // A language a parent picked in the settings is kept across restarts, unless the command line or the
        // environment names one for this run.
        LanguageManager.inst.CanChangeWhenUseSystem = SystemLocale.Override() == null;
        LanguageManager.inst.Init();
        StartupTrace.Mark("entry: language");
        if (IsTest) ErrorCatch.inst.Init();
        _pauseHandler = OnPause;
        AppInfo.PauseChanged += _pauseHandler;
        _quitHandler = OnQuit;
        AppInfo.QuitRequested += _quitHandler;
        DoInit();
    }

    protected sealed override void Destroyed()
    {
        if (_pauseHandler != null) AppInfo.PauseChanged -= _pauseHandler;
        if (_quitHandler != null) AppInfo.QuitRequested -= _quitHandler;
        _pauseHandler = null;
        _quitHandler = null;
        if (ReferenceEquals(baseEntry, this)) baseEntry = null;
    }

    protected override void Step()
    {
        if (InputState.GetKeyDown(Key.Back)) BackKey.Deliver();
    }

    /// <summary>The app's own start-up, run last in the start-up sequence.</summary>
    public virtual void DoInit() { }

    /// <summary>The app's own save, run after the money store is saved.</summary>
    public virtual void DoSave() { }

    public void Save()
    {
        MoneyManager.inst.Save();
        DoSave();
    }

    /// <summary>Forgets every stored value of the app (progress, settings, language).</summary>
    public void ClearCache() => PreferenceStore.Current.DeleteAll();

    public void GoToAppStore() => RateToShop();

    /// <summary>Shares the app: its title, a short description and the store link, without a picture.</summary>
    public void Share()
    {
        var language = LanguageManager.inst;
        ShareHelper.Share(language.GetTxt("分享标题"), language.GetTxt("分享内容"), google_appLink, string.Empty);
    }

    // Going to the background is the last moment the app is sure to run; coming back needs nothing.
    private void OnPause(bool paused)
    {
        if (paused && this.Exists()) Save();
    }

    // Quitting from the game (the quit dialog) ends the run without a trip to the background.
    private void OnQuit()
    {
        if (this.Exists()) Save();
    }
}
