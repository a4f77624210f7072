/*
 * Exercises the settings panel through taps and the back key: switches, language list, closing,
 * contact and about pages, and the way to the more-games window. Each test builds a SettingsHost
 * on a temporary folder, and a second host on that folder shows what was stored. Besides the panel
 * itself, the checks look at the managers it controls, the saved preferences and the window stack.
 * Links pass through a fake launcher, which records them so that they can be compared.
 */
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;
using CountDots.Tests.Engine.App;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Parent;

public sealed class SettingPanelTests : IDisposable
{
    private readonly TempFolder _data = new();
    /// <summary>
    /// This flag is static and one test switches it off, so the value found at the start is kept
    /// and put back in Dispose for tests that run later.
    /// </summary>
    private readonly bool _previewBefore = AppInfo.IsDevelopmentPreview;

    public void Dispose()
    {
        AppInfo.IsDevelopmentPreview = _previewBefore;
        _data.Dispose();
    }

    private static RecentItems<string> Requests => ((RecordingUrlOpener)UrlOpener.Current).Requests;

    [Fact]
    public void The_panel_is_made_hidden_with_every_control_bound_and_the_current_language_shown_but_not_stored()
    {
        using var s = new SettingsHost(_data.Path);
        var panel = s.Panel;

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.All(new object?[]
        {
            panel.dd, panel.btnClose, panel.btnClose2, panel.btnAbout, panel.btnContact, panel.btnMoreGame, panel.tw,
            panel.noSe, panel.noShock, panel.btnSe, panel.btnShock, panel.aboutPage, panel.btnWeb, panel.btnAboutBack,
        }, Assert.NotNull);
        Assert.Equal(12, panel.dd!.Options.Count);
        // The list's value is used directly as the language number, so the 12 options must stay in
        // the order of the LanguageType values.
        Assert.Equal((int)LanguageManager.inst.languageType, panel.dd.Value);
        // Setting the list to the current language while the panel is built must not pass for a
        // choice by the user, so no key may be written yet.
        Assert.False(PreferenceStore.Current.HasKey(LanguageManager.LanguageChangedKey));
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void The_switches_show_their_state_on_opening_and_flip_it_when_tapped()
    {
        using var s = new SettingsHost(_data.Path);
        // Sound is turned off beforehand and vibration left alone, so the opening has to show one
        // switch in each state. The "no" marks are active when their switch is off.
        SoundManager.inst.IsOpenSe = false;
        var panel = s.Open();

        Assert.True(panel.noSe!.ActiveSelf);
        Assert.False(panel.noShock!.ActiveSelf);

        s.Tap(panel.btnSe!);
        Assert.True(SoundManager.inst.IsOpenSe);
        Assert.False(panel.noSe.ActiveSelf);

        s.Tap(panel.btnShock!);
        Assert.False(ShakeManager.inst.IsOpenShake);
        Assert.True(panel.noShock.ActiveSelf);
        // The fallback is the opposite of the expected value in both reads, so a key that was
        // never written fails the check.
        Assert.Equal(0, PreferenceStore.Current.GetInt(ShakeManager.ShakeKey, 1));
        Assert.Equal(1, PreferenceStore.Current.GetInt(SoundManager.SeKey, 0));
    }

    [Fact]
    public void Picking_a_language_in_the_list_switches_every_bound_text_and_stores_the_choice()
    {
        using var s = new SettingsHost(_data.Path);
        // Fixes the starting language, so the title is known to change from English and the result
        // does not depend on the default.
        LanguageManager.inst.languageType = LanguageType.EN;
        var panel = s.Open();
        var title = panel.tw!.SceneObject.Find("title")!.GetComponent<Text>()!;
        Assert.Equal("Settings", title.Content);

        var dd = panel.dd!;
        s.Tap(dd);
        var list = dd.OpenList!;
        // Entries are found by index in their object name, and the tap has to close the list, keep
        // the panel open and switch to Japanese.
        s.Tap(list.Find("Item 2")!);

        Assert.False(dd.IsExpanded);
        Assert.True(panel.isShowing);
        Assert.Equal(LanguageType.JPN, LanguageManager.inst.languageType);
        Assert.Equal("日本語", dd.CaptionText!.Content);
        Assert.Equal("設定", title.Content);
        // The fallback of -1 differs from the expected language number, so this passes only if the
        // choice was really stored.
        Assert.Equal((int)LanguageType.JPN, PreferenceStore.Current.GetInt(LanguageManager.LanguageTypeKey, -1));

        // The back key on an open list closes the list, not the panel.
        s.Tap(dd);
        Assert.True(dd.IsExpanded);
        Assert.True(BackKey.Deliver());
        Assert.False(dd.IsExpanded);
        Assert.False(panel.isClosing);
        // Leaving the list with the back key must not count as picking an entry.
        Assert.Equal(LanguageType.JPN, LanguageManager.inst.languageType);
    }

    [Fact]
    public void Every_choice_holds_after_a_restart_on_the_same_data_folder()
    {
        using (var first = new SettingsHost(_data.Path))
        {
            var panel = first.Open();
            first.Tap(panel.btnSe!);
            first.Tap(panel.btnShock!);
            // Picks through the list's own method, without opening it; the tapped route has its
            // own test.
            panel.dd!.Pick((int)LanguageType.RUS);
            Assert.False(SoundManager.inst.IsOpenSe);
        }

        using var second = new SettingsHost(_data.Path);
        Assert.False(SoundManager.inst.IsOpenSe);
        Assert.False(ShakeManager.inst.IsOpenShake);
        Assert.Equal(LanguageType.RUS, LanguageManager.inst.languageType);

        var again = second.Open();
        // The managers were checked first; here the newly built controls must agree with them,
        // including the list value and the translated title.
        Assert.True(again.noSe!.ActiveSelf);
        Assert.True(again.noShock!.ActiveSelf);
        Assert.Equal((int)LanguageType.RUS, again.dd!.Value);
        Assert.Equal("Настройки", again.tw!.SceneObject.Find("title")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_back_key_and_both_close_controls_shrink_the_panel_away_before_hiding_it()
    {
        using var s = new SettingsHost(_data.Path);
        var panel = s.Open();
        // Three ways to close the panel: the back key, the close button, and a tap at a screen
        // position, which reaches its target by place and not by a named control.
        var controls = new Func<bool>[]
        {
            () => BackKey.Deliver(),
            () => { s.Tap(panel.btnClose!); return true; },
            () => { s.Host.Tap(new System.Numerics.Vector2(40, 40)); s.Host.Step(2); return true; },
        };
        foreach (var close in controls)
        {
            // The first round uses the panel opened above; later rounds find it hidden by the one
            // before and must open it again.
            if (!panel.isShowing) s.Open();
            Assert.True(close());
            s.Host.Step(3);
            // Three frames in, the panel must still be visible and marked as closing, which rules
            // out hiding it at once. The scale range reaches above 1, so a slight swell before
            // shrinking is allowed.
            Assert.True(panel.isShowing);
            Assert.True(panel.isClosing);
            Assert.InRange(panel.tw!.Transform.LocalScale.X, 0.6f, 1.2f);

            s.Host.StepSeconds(0.5f);
            Assert.False(panel.isShowing);
            Assert.False(panel.SceneObject.ActiveSelf);
            // The closed panel must also leave the window stack, or the next back key would still
            // be meant for it.
            Assert.Null(WindowManager.inst.topWindow);
        }
    }

    [Fact]
    public void The_feedback_mail_names_the_product_with_its_spaces_percent_encoded()
    {
        // A space in the subject becomes %20 and not a plus sign; a name without spaces passes
        // unchanged.
        Assert.Equal("mailto:feedback@studio.example?subject=Count%20Dots", SettingPanel.ContactAddress("feedback@studio.example", "Count Dots"));
        Assert.Equal("mailto:a@b.example?subject=CountDots", SettingPanel.ContactAddress("a@b.example", "CountDots"));
    }

    [Fact]
    public void Contact_about_web_and_more_games_go_through_the_opener_and_the_window_system()
    {
        using var s = new SettingsHost(_data.Path);
        AppInfo.IsDevelopmentPreview = false;
        var launcher = new FakeLauncher();
        // Wraps the fake launcher in the checking opener, so addresses go through the same checks
        // as in the game while nothing is opened on the machine.
        s.Host.Services.UrlOpener.Install(new CheckedUrlOpener(launcher));
        var panel = s.Open();

        s.Tap(panel.btnContact!);
        // The product name is added here without encoding, so this comparison holds while the name
        // contains no characters that ContactAddress would encode.
        Assert.Equal(["mailto:" + panel.email + "?subject=" + AppInfo.ProductName], launcher.Launched);

        s.Tap(panel.btnAbout!);
        Assert.True(panel.IsAboutShown);
        Assert.Equal(AppInfo.ProductName + " " + AppInfo.Version, panel.aboutVersion!.Content);
        Assert.Equal(CreditsText.Load(), panel.aboutCredits!.Content);
        s.Tap(panel.btnWeb!);
        // The launcher receives the normalised address, so the expected one is put through Uri
        // too; a bare host, for instance, gains a closing slash.
        Assert.Equal(new Uri(panel.myWeb).AbsoluteUri, launcher.Launched[^1]);

        // The back key leaves the about page first, then closes the panel.
        Assert.True(BackKey.Deliver());
        Assert.False(panel.IsAboutShown);
        Assert.False(panel.isClosing);

        s.Tap(panel.btnMoreGame!);
        // Gives the window time to open before its state and its place on top of the stack are
        // checked.
        s.Host.StepSeconds(0.6f);
        Assert.True(MoreGameWindow.inst!.isShowing);
        Assert.Same(MoreGameWindow.inst, WindowManager.inst.topWindow);
        // Over the settings' own shade the window adds none, but its clear shade still takes the taps beside it.
        Assert.Equal(0f, MoreGameWindow.inst.dim!.Color.a);
        Assert.True(MoreGameWindow.inst.dim.RaycastTarget && MoreGameWindow.inst.dim.SceneObject.ActiveInHierarchy);
        Assert.Empty(s.Errors);
    }
}
