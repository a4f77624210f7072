/*
 * Checks what the game's entry sets up on the way to the main menu, and how it then reacts to
 * pausing, remote switches, a missing menu template and a stored language. Each test builds a
 * GameFixture, prepares stored data, fakes or a preload, and only then calls Start, because
 * start-up reads them. Many checks go through static instances such as the current preference
 * store, the language manager and the window manager. The tests that start the game twice
 * therefore dispose the first fixture before the second is made.
 */
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Flow;

/// <summary>From the entry's creation to the main menu: the services it starts, and what it does each frame and on pause.</summary>
public sealed class StartupFlowTests
{
    [Fact]
    public void Start_up_starts_the_services_in_order_and_ends_on_the_main_menu()
    {
        using var game = new GameFixture(GameFixture.SmallLevelFile);
        // Has to be stored before Start, which loads the money: "0,25|" comes back below as 25 of
        // Money1.
        PreferenceStore.Current.SetString(MoneyManager.inst.CacheName, "0,25|");
        var entry = game.Start();

        // Component services are scene objects at the root, in the order they were made.
        var roots = new List<SceneObject>();
        game.Host.Scene.GetRoots(roots);
        var names = roots.ConvertAll(r => r.Name);
        // A search that finds nothing gives -1. As threads must be at least 0 and each later index
        // greater than the one before, the single condition below proves that all three exist and
        // stand in this order.
        int threads = names.IndexOf(nameof(ThreadAsynManager));
        int ui = names.FindIndex(n => n.StartsWith("UIEngine", StringComparison.Ordinal));
        int sound = names.IndexOf(nameof(SoundManager));
        Assert.True(threads >= 0 && ui > threads && sound > ui, string.Join(", ", names));
        Assert.DoesNotContain(nameof(ErrorCatch), names);

        Assert.Same(entry, PumoEntry.inst);
        Assert.Same(entry, ProjectEntry.GetBaseEntry());
        Assert.Equal(60, GameTime.TargetFrameRate);
        Assert.Equal(PumoEntry.GoogleStorePage + AppInfo.Identifier, entry.google_appLink);
        Assert.Equal(25, MoneyManager.inst.GetMoney(MoneyManager.MoneyType.Money1));
        Assert.True(LanguageManager.inst.isInit);
        Assert.Equal(3, AdsWrap.ShowInterPerGameTimes);
        Assert.Equal(7, NetParamsExtends.inst.appId);
        Assert.NotNull(NetParamsExtends.inst.OnGetWebBack);
        Assert.Equal(7, InterpolateNewWrap.inst.appId);
        Assert.True(LllBookWindow.IsOpenShowAds);

        // Nothing is stepped by the test between Start and here, so the menu has to be up by the
        // time Start returns.
        var menu = LineZhuWindow.inst!;
        Assert.Same(menu, WindowManager.inst.topWindow);
        Assert.True(menu.isShowing);
        Assert.Same(WindowManager.inst.parent, menu.SceneObject.Parent);
        // The menu was built after the language was chosen: its captions are already in English.
        Assert.Equal("Food", menu.btnFood!.SceneObject.Find("name")!.GetComponent<CountDots.Engine.UI.Text>()!.Content);
        Assert.Empty(game.Errors.FindAll(e => !e.Contains("window template", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_fakes_installed_on_the_runtime_before_the_entry_starts_are_the_ones_the_start_up_uses_and_keeps()
    {
        using var game = new GameFixture(GameFixture.SmallLevelFile);
        var clipboard = new RecordingClipboard();
        // Installed after the fixture has made the runtime and before the entry starts. Start-up
        // must leave it in place, which the identity checks at the end confirm.
        game.Host.Services.Clipboard.Install(clipboard);

        game.Start();
        game.Settle();

        Assert.Contains("initialise", game.Ads.History);
        Assert.Same(game.Ads, CountDots.Engine.Ads.AdSdk.Current);
        Assert.Same(game.Opener, UrlOpener.Current);
        Assert.Same(game.Audio, CountDots.Engine.Audio.AudioOutput.Backend);
        Assert.Same(clipboard, Clipboard.Current);
    }

    [Fact]
    public void The_preload_makes_no_scene_object_and_the_start_up_after_it_uses_what_it_read()
    {
        using var game = new GameFixture(GameFixture.SmallLevelFile);
        var before = new List<SceneObject>();
        game.Host.Scene.GetRoots(before);

        // Join waits for the preload to end, so the checks below see all of its work and not a
        // part of it.
        PumoEntry.Preload().Join();
        var after = new List<SceneObject>();
        game.Host.Scene.GetRoots(after);
        // Compares the roots one by one and in order, so one added, removed or moved object fails
        // it.
        Assert.Equal(before, after);
        var store = PreferenceStore.Current;
        var menuTemplate = ResourceStore.Load<Template>(LineZhuWindow.UIPath);
        Assert.NotNull(menuTemplate);

        game.Start();
        // The same instances as before Start: the preloaded data was reused and not read a second
        // time.
        Assert.Same(store, PreferenceStore.Current);
        Assert.Same(menuTemplate, ResourceStore.Load<Template>(LineZhuWindow.UIPath));
        var menu = LineZhuWindow.inst!;
        Assert.Same(menu, WindowManager.inst.topWindow);
        Assert.True(menu.isShowing);
        Assert.Equal("Food", menu.btnFood!.SceneObject.Find("name")!.GetComponent<CountDots.Engine.UI.Text>()!.Content);
        Assert.NotEmpty(LllBookMgr.inst.GetLllBookTypes());
        Assert.Empty(game.Errors.FindAll(e => !e.Contains("window template", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_preload_asks_for_the_main_menus_images_ahead_and_the_menu_then_draws_those_same_textures()
    {
        using var game = GameFixture.Shipped();
        // A concurrent collection, because the preload may call the preparer from a thread other
        // than the test's.
        var asked = new System.Collections.Concurrent.ConcurrentBag<Texture>();
        game.Host.Services.TexturePreparer.Install(texture =>
        {
            asked.Add(texture);
            return Task.CompletedTask;
        });
        PumoEntry.Preload().Join();
        // Reset before Start, so that only textures asked for by the preload are in the bag.
        // Requests made during start-up would otherwise hide a gap in the preload.
        game.Host.Services.TexturePreparer.Reset();

        game.Start();
        var menu = LineZhuWindow.inst!;
        var drawn = new List<Texture>();
        // Hidden images and images without a sprite are passed over, as only textures the menu
        // shows on opening have to be prepared.
        foreach (var image in menu.SceneObject.GetComponentsInChildren<CountDots.Engine.UI.Image>(includeInactive: true))
            if (image.Sprite?.Texture is { } t && image.SceneObject.ActiveInHierarchy) drawn.Add(t);
        Assert.NotEmpty(drawn);
        // Reduced to distinct names, so that a failure lists each forgotten texture once.
        var missing = drawn.Where(t => !asked.Contains(t)).Select(t => t.Name).Distinct().ToList();
        Assert.Empty(missing);
        // The cards' pictures are checked by path as well, so they are covered even if the menu
        // did not show them yet.
        foreach (var picture in Categories.All.Select(c => c.CardPicture))
            Assert.Contains(ResourceStore.Load<Sprite>(picture)!.Texture, asked);
    }

    [Fact]
    public void A_test_build_also_starts_the_error_log()
    {
        using var game = new GameFixture(GameFixture.SmallLevelFile);
        // The flag is set through the configure callback; the first test shows that without it no
        // ErrorCatch object exists.
        game.Start(configure: e => e.IsTest = true);
        var roots = new List<SceneObject>();
        game.Host.Scene.GetRoots(roots);
        Assert.Contains(roots, r => r.Name == nameof(ErrorCatch));
    }

    [Fact]
    public void Going_to_the_background_saves_the_money_store_and_coming_back_saves_nothing()
    {
        using var game = new GameFixture(GameFixture.SmallLevelFile);
        game.Start();
        var key = MoneyManager.inst.CacheName;
        MoneyManager.inst.AddMoney(5, MoneyManager.MoneyType.Money1);
        // Adding money changes only the value in memory; nothing is stored until the pause.
        Assert.False(PreferenceStore.Current.HasKey(key));

        // The step after the change of state lets the entry react to the pause before the store is
        // read.
        game.Host.SetPaused(true);
        game.Host.Step();
        string saved = PreferenceStore.Current.GetString(key, "");
        Assert.Equal(5, UtilsTableData.GetIntIntDatasFromCache(key)[0]);

        // Memory now holds 8 while the store still holds 5, so a save on coming back would change
        // the stored text and be noticed.
        MoneyManager.inst.AddMoney(3, MoneyManager.MoneyType.Money1);
        game.Host.SetPaused(false);
        game.Host.Step();
        Assert.Equal(saved, PreferenceStore.Current.GetString(key, ""));
    }

    [Fact]
    public void The_remote_switches_reporting_back_refresh_the_more_games_button_whatever_the_outcome()
    {
        using var game = new GameFixture(GameFixture.SmallLevelFile);
        game.Start();
        var button = game.Menu.btnMoreGame!.SceneObject;
        Assert.False(button.ActiveSelf);

        var net = NetParamsExtends.inst;
        // The callback is called by hand, with the data set first because the refresh reads it.
        // Failure is paired with the switch on and success with it off, so the button is shown to
        // follow the data and not the outcome.
        net.data = new NetParams { isShowSelfAd = 1 };
        net.OnGetWebBack!(false);
        Assert.True(button.ActiveSelf);

        net.data = new NetParams { isShowSelfAd = 0 };
        net.OnGetWebBack!(true);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void Without_its_menu_template_the_game_starts_says_so_once_and_the_back_key_finds_no_window()
    {
        using var game = new GameFixture(GameFixture.SmallLevelFile, f => f.Delete("linezhuwindow.template"));
        game.Start();
        // With no window on top the back key must do nothing; the half second gives a quit dialog
        // time to appear if one were opened.
        game.Host.PressKey(Key.Back);
        game.Host.StepSeconds(0.5f);

        Assert.Null(LineZhuWindow.inst);
        Assert.Null(WindowManager.inst.topWindow);
        Assert.Single(game.Errors, e => e.Contains("linezhuwindow", StringComparison.Ordinal));
        Assert.False(MessageBoxManager.inst.isShowingMsgBox);
    }

    [Fact]
    public void A_language_picked_in_the_settings_is_the_language_of_the_next_start()
    {
        var folder = Path.Combine(Path.GetTempPath(), "countdots-lang-" + Guid.NewGuid().ToString("N"));
        try
        {
            // This block disposes the first game before the second opens the same folder. The
            // second start is again given English, so Japanese can only come from what was stored.
            using (var first = new GameFixture(GameFixture.SmallLevelFile, dataFolder: folder))
            {
                first.Start(LanguageType.EN);
                LanguageManager.inst.languageType = LanguageType.JPN;
            }
            using var second = new GameFixture(GameFixture.SmallLevelFile, dataFolder: folder);
            second.Start(LanguageType.EN);
            Assert.Equal(LanguageType.JPN, LanguageManager.inst.languageType);
        }
        finally
        {
            // Both fixtures are disposed by now. The current store is dropped before its folder is
            // deleted, so that a later test does not go on using it.
            PreferenceStore.ResetCurrent();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_damaged_stored_language_is_reported_and_the_system_language_stands()
    {
        var folder = Path.Combine(Path.GetTempPath(), "countdots-lang-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new GameFixture(GameFixture.SmallLevelFile, dataFolder: folder))
            {
                first.Start(LanguageType.EN);
                LanguageManager.inst.languageType = LanguageType.JPN;
                // Written after the language is set, because setting it stores a valid value under
                // the same key. 99 then stands in the folder when the second game starts.
                PreferenceStore.Current.SetInt(LanguageManager.LanguageTypeKey, 99);
            }
            using var second = new GameFixture(GameFixture.SmallLevelFile, dataFolder: folder);
            // Capturing begins before Start, which is when the stored language is read and the
            // warning given.
            using var log = new LogCapture();
            // Korean is neither the first start's language nor the one picked there, so finding it
            // below shows that the system language was used.
            second.Start(LanguageType.KOR);
            Assert.Equal(LanguageType.KOR, LanguageManager.inst.languageType);
            Assert.True(log.Has(LogKind.Warning, "stored language 99"));
        }
        finally
        {
            PreferenceStore.ResetCurrent();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
