/*
 * Tests the more-games window and the button that opens it, on a UI host that carries the shipped
 * window template. Ui has to come first, as it sets up the language and the UI root that
 * MakeButton attaches to. LoadApps then fills InterpolateNewMgr.inst from a loopback server, and
 * ShownRows reads what the window displays. The button tests need no app table: they put switches
 * into the shared NetParamsExtends.inst.data, or let a load fail, and watch whether the button is
 * visible and what a tap does.
 */
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;
using CountDots.Tests.Game.UI;

namespace CountDots.Tests.Game.Online;

public sealed class MoreGamesTests
{
    /// <summary>The game's UI with the shipped more-games template, in <paramref name="language"/>.</summary>
    private static UiHost Ui(LanguageType language = LanguageType.EN)
    {
        // The text is read before the UiHost is built, because tests swap the resource root; the
        // assets callback then writes it into the host's own files.
        var template = File.ReadAllText(Path.Combine(ResourceStore.Root, "morewindow.template"));
        var ui = new UiHost(assets: u => u.Write("morewindow.template", template));
        // The language is stored before Init and the system language is switched off, so the
        // outcome does not depend on the machine that runs the test.
        PreferenceStore.Current.SetInt(LanguageManager.LanguageTypeKey, (int)language);
        LanguageManager.inst.UseSystemLanguage = false;
        LanguageManager.inst.Init();
        return ui;
    }

    /// <summary>
    /// Serves the app table and the icons, then steps until the manager reports its end, so the
    /// rows are ready before a window is shown. Icons exist for six ids only; a row with another
    /// id, such as 3, would get a 404.
    /// </summary>
    private static void LoadApps(UiHost ui, LoopbackServer server, string table)
    {
        server.Serve("/table/Android/Google/InterpolateNew.txt", table);
        foreach (var id in new[] { 1, 2, 4, 5, 6, 7 })
            server.Serve($"/InterpolateIcon/{id}.jpg", TestImages.SampleIcon(id), contentType: "image/png");
        int ends = 0;
        InterpolateNewMgr.inst.Init(3, () => ends++, server.BaseUrl, InterpolateNewMgr.AndroidPlatform.Google, true);
        ui.Host.StepUntilReal(() => ends > 0);
    }

    /// <summary>
    /// The window's item list can also hold inactive rows, so only those active in the hierarchy
    /// count as shown.
    /// </summary>
    private static List<MoreGameItem> ShownRows(MoreGameWindow window) =>
        window.sv!.items.Cast<MoreGameItem>().Where(r => r.SceneObject.ActiveInHierarchy).ToList();

    [Fact]
    public void The_window_lists_the_main_page_apps_with_titles_markers_and_icons_and_its_buttons_work()
    {
        using var ui = Ui();
        using var server = new LoopbackServer();
        var opener = new RecordingUrlOpener();
        ui.Host.Services.UrlOpener.Install(opener);
        // App 2 is the one row with a pos of 1, and it must be missing from the main page list
        // below.
        LoadApps(ui, server, PromotionRows.Table(
            PromotionRows.Row(1, 1, 1, state: 2, webAnd: "https://play.example.org/1"),
            PromotionRows.Row(2, 2, 1, pos: new[] { 1 }),
            PromotionRows.Row(4, 3, 1, adIcon: 1, state: 1, webAnd: "https://play.example.org/4")));
        var window = MoreGameWindow.inst!;

        window.Show();
        // All is also true for an empty list, so this wait ends at once when no row is shown; the
        // title comparison below catches that case.
        ui.Host.StepUntilReal(() => ShownRows(window).All(r => r.interCom!.rawImg!.Texture?.Width == 192));

        var rows = ShownRows(window);
        Assert.Equal(new[] { "App 1", "App 4" }, rows.Select(r => r.interCom!.title!.Content));
        Assert.All(rows, r => Assert.Equal(192, r.interCom!.rawImg!.Texture!.Width));
        Assert.False(window.noApps!.ActiveSelf);
        // App 1 has state 2 and so shows only the second marker; App 4 has state 1 and adIcon 1
        // and shows the first marker and the ad icon.
        Assert.Equal((false, true, false), (rows[0].interCom!.state1!.ActiveSelf, rows[0].interCom!.state2!.ActiveSelf, rows[0].interCom!.adIcon!.ActiveSelf));
        Assert.Equal((true, false, true), (rows[1].interCom!.state1!.ActiveSelf, rows[1].interCom!.state2!.ActiveSelf, rows[1].interCom!.adIcon!.ActiveSelf));

        // The tap goes to the second row, whose address differs from the first row's, so the
        // request proves that a row opens its own link.
        ui.Tap(rows[1].interCom!.btnInstall!.SceneObject);
        ui.Host.Step(3);
        Assert.Equal(new[] { "https://play.example.org/4" }, opener.Requests);

        ui.Tap(window.btnClose!.SceneObject);
        ui.Host.Step(3);
        Assert.False(window.isShowing);

        window.Show();
        // Deliver returns true when something took the key, and the window must be closed without
        // another frame.
        Assert.True(BackKey.Deliver());
        Assert.False(window.isShowing);
        Assert.Empty(ui.Errors);
    }

    [Fact]
    public void Without_apps_the_window_shows_its_notice()
    {
        using var ui = Ui();
        var window = MoreGameWindow.inst!;
        window.Show();
        ui.Host.Step(2);

        Assert.True(window.noApps!.ActiveSelf);
        Assert.Empty(ShownRows(window));
        Assert.True(window.dim!.Color.a > 0.5f, "opened on its own, the window shades what lies behind it");
        Assert.Empty(ui.Errors);
    }

    [Fact]
    public void In_traditional_chinese_the_rows_show_the_chinese_title_and_the_older_button_the_traditional_one()
    {
        using var ui = Ui(LanguageType.HANT);
        using var server = new LoopbackServer();
        LoadApps(ui, server, PromotionRows.Table(PromotionRows.Row(5, 1)));
        var window = MoreGameWindow.inst!;
        window.Show();

        // Under HANT the row shows the same Chinese title as the table gives, whereas TitleFor
        // below has a separate traditional text and falls back to English for JPN.
        Assert.Equal("中5", ShownRows(window).Single().interCom!.title!.Content);
        var old = new Interpolate { cn = "中", hant = "繁", en = "en" };
        Assert.Equal(("繁", "中", "en"), (InterpolateComponent.TitleFor(old, LanguageType.HANT), InterpolateComponent.TitleFor(old, LanguageType.CN), InterpolateComponent.TitleFor(old, LanguageType.JPN)));

        // Changing the language must update the row already on screen; the window is not shown
        // again and no frame is stepped.
        LanguageManager.inst.languageType = LanguageType.EN;
        Assert.Equal("App 5", ShownRows(window).Single().interCom!.title!.Content);
    }

    private static MoreGameBtn MakeButton()
    {
        var go = new SceneObject("btnMore", rect: true);
        // The object stays inactive until btn is assigned and is activated last, so the button
        // does not come alive half wired.
        go.SetActive(false);
        go.Transform.SetParent(UIManager.inst.root!.Transform, false);
        go.RectTransform!.SizeDelta = new System.Numerics.Vector2(200, 200);
        var click = go.AddComponent<TavClickComponent>();
        click.cd = 0;
        go.AddComponent<Image>();
        var button = go.AddComponent<MoreGameBtn>();
        button.btn = click;
        go.SetActive(true);
        return button;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_button_shows_exactly_when_the_remote_switch_asks_for_it(int isShowSelfAd, bool shown)
    {
        using var ui = Ui();
        // Starting with the switch at 1 makes the button visible first, so the cases 0 and 2 test
        // a real change to hidden.
        NetParamsExtends.inst.data = new NetParams { isShowSelfAd = 1 };
        var button = MakeButton();
        Assert.True(button.SceneObject.ActiveSelf);

        NetParamsExtends.inst.data = new NetParams { isShowSelfAd = isShowSelfAd };
        button.ResetSystemState();

        Assert.Equal(shown, button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_button_is_hidden_while_the_switches_are_on_their_way_and_after_a_failed_load()
    {
        using var ui = Ui();
        NetParamsExtends.inst.serverUrl = LoopbackServer.ClosedPortUrl();
        // Declared before the callback that captures it and filled only after Init, so the
        // callback relies on the failed answer arriving in a later frame.
        MoreGameBtn? button = null;
        NetParamsExtends.inst.OnGetWebBack = _ => button!.ResetSystemState();
        NetParamsExtends.inst.Init(3, 0);
        button = MakeButton();
        Assert.False(button.SceneObject.ActiveSelf);

        // The table never arrives from the closed port, so isShowInter turning 1 marks the point
        // where default switches have replaced it.
        ui.Host.StepUntilReal(() => NetParamsExtends.inst.data!.isShowInter == 1);
        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_click_opens_the_window_at_once_unless_the_parent_gate_is_asked_for_or_a_custom_action_is_set()
    {
        using var ui = Ui();
        NetParamsExtends.inst.data = new NetParams { isShowSelfAd = 1, isParentCtrl = 0 };
        var button = MakeButton();
        int before = 0;
        button.DoClickBtn = () => before++;

        ui.Tap(button.SceneObject);
        ui.Host.Step(2);
        Assert.True(MoreGameWindow.inst!.isShowing);
        // Closing the window again lets the next check tell a tap that opened nothing from a
        // window left open.
        MoreGameWindow.inst.Hide();

        NetParamsExtends.inst.data = new NetParams { isShowSelfAd = 1, isParentCtrl = 1 };
        ui.Tap(button.SceneObject);
        ui.Host.Step(2);
        Assert.False(MoreGameWindow.inst.isShowing);

        int custom = 0;
        button.OnCustomClickBtn = () => custom++;
        NetParamsExtends.inst.data = new NetParams { isShowSelfAd = 1, isParentCtrl = 0 };
        ui.Tap(button.SceneObject);
        ui.Host.Step(2);
        Assert.False(MoreGameWindow.inst.isShowing);
        // DoClickBtn ran for all three taps, even those that opened no window, while the custom
        // action was set only before the third.
        Assert.Equal((3, 1), (before, custom));
    }
}
