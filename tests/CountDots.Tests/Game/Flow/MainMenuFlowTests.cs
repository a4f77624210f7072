/*
 * Drives the main menu inside the test process with simulated taps and back key presses, then
 * checks the state they leave behind. Each test builds its own GameFixture over the small level
 * file, starts it and steps the host, because input shows its effect only once frames have run.
 * Results are read from the live menu, from the managers' shared inst objects and from the
 * fixture's record of opened pages.
 */
using System.Text.Json.Nodes;
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Flow;

/// <summary>The main menu driven by taps and the back key, from a game started at its entry.</summary>
public sealed class MainMenuFlowTests
{
    /// <summary>
    /// Inactive objects are left out of the search, so a closed box that still exists under the
    /// manager's parent is not found and the result is null.
    /// </summary>
    private static MessageBox? ShowingBox() =>
        MessageBoxManager.inst.parent!.SceneObject.GetComponentInChildren<MessageBox>(includeInactive: false);

    /// <summary>
    /// A count, unlike the lookup above, reveals a second box stacked on the first.
    /// </summary>
    private static int ShowingBoxes() =>
        MessageBoxManager.inst.parent!.SceneObject.GetComponentsInChildren<MessageBox>(includeInactive: false).Count;

    [Fact]
    public void Each_category_button_opens_the_play_screen_on_its_own_category()
    {
        // The template is edited before the game loads it. The probe joins the component list by
        // its type name, and the IsType check after the start proves that game.Menu is the probe.
        using var game = new GameFixture(GameFixture.SmallLevelFile, f =>
        {
            // The shipped menu with a probe in place of its controller, so taps reach it without a play screen.
            var template = JsonNode.Parse(File.ReadAllText(Path.Combine(f.AssetsFolder, "linezhuwindow.template")))!;
            template["components"]!.AsArray().Add(new JsonObject { ["type"] = nameof(ProbeMenu) });
            f.Write("linezhuwindow.template", template.ToJsonString());
        });
        game.Start();
        game.Settle();
        var menu = Assert.IsType<ProbeMenu>(game.Menu);

        // The tap order is the order of the expected list, so two buttons wired to each other's
        // category would show up as swapped entries.
        game.Tap(menu.btnTraffic!);
        game.Host.StepSeconds(0.3f);
        game.Tap(menu.btnFood!);
        game.Host.StepSeconds(0.3f);
        game.Tap(menu.btnVeg!);
        game.Host.StepSeconds(0.3f);
        game.Tap(menu.btnAnimal!);
        game.Host.Step();

        Assert.Equal(
            new[] { LinkPointManager.LinkType.Traffic, LinkPointManager.LinkType.Food, LinkPointManager.LinkType.Veg, LinkPointManager.LinkType.Ani },
            menu.Chosen);
    }

    /// <summary>
    /// Japanese has no question of its own here and expects the English one.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.CN, "是否要退出游戏?")]
    [InlineData(LanguageType.HANT, "是否要退出遊戲?")]
    [InlineData(LanguageType.EN, "Do you want to quit the game?")]
    [InlineData(LanguageType.JPN, "Do you want to quit the game?")]
    public void The_back_key_on_the_main_menu_asks_to_quit_in_the_language_and_the_left_button_saves_and_quits(LanguageType language, string question)
    {
        using var game = new GameFixture(GameFixture.SmallLevelFile);
        game.Start(language);
        game.Settle();

        game.Host.PressKey(Key.Back);
        game.Host.Step();

        var box = ShowingBox();
        Assert.NotNull(box);
        Assert.Equal(question, box!.contentTxt!.Content);
        // The label is compared with the language table's entry for the same key, so this line
        // holds for each language without listing translations.
        Assert.Equal(LanguageManager.inst.GetTxt("是"), box.txt1!.Content);
        Assert.True(game.Menu.isShowing);

        // The money is added while the box is already open, so the value found in the cache
        // afterwards must have been written by then without any other step in the game. The
        // expected 2 relies on the fixture starting with no Money1.
        MoneyManager.inst.AddMoney(2, MoneyManager.MoneyType.Money1);
        game.Host.StepSeconds(0.5f);
        game.Tap(box.btn1!);
        game.Host.Step();
        Assert.True(AppInfo.IsQuitRequested);
        // Nothing is lost by quitting straight from the game.
        Assert.Equal(2, UtilsTableData.GetIntIntDatasFromCache(MoneyManager.inst.CacheName)[0]);
    }

    [Fact]
    public void The_back_key_does_nothing_while_a_message_box_is_open_or_when_no_window_is_open()
    {
        using var game = new GameFixture(GameFixture.SmallLevelFile);
        game.Start();
        game.Settle();

        game.Host.PressKey(Key.Back);
        game.Host.Step();
        game.Host.PressKey(Key.Back);
        game.Host.Step();
        // The second press came while the box was open; had it been acted on, two boxes would be
        // showing.
        Assert.Equal(1, ShowingBoxes());

        // The right button only closes the box; the app goes on.
        game.Host.StepSeconds(0.5f);
        game.Tap(ShowingBox()!.btn2!);
        game.Host.StepSeconds(0.5f);
        Assert.Equal(0, ShowingBoxes());
        Assert.False(AppInfo.IsQuitRequested);

        // Hiding the menu leaves no top window, so the back key has nothing to ask about.
        game.Menu.Hide();
        game.Host.PressKey(Key.Back);
        game.Host.Step();
        Assert.Equal(0, ShowingBoxes());
        Assert.Null(WindowManager.inst.topWindow);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_rate_button_opens_the_store_page_at_once_unless_the_parent_gate_stands_before_it(int isParentCtrl, bool opensAtOnce)
    {
        using var game = new GameFixture(GameFixture.SmallLevelFile);
        game.Start();
        game.Settle();
        // The switch is set after the start and still decides what the tap does: 0 opens the page
        // at once, 1 leaves the request list empty until pAction runs.
        NetParamsExtends.inst.data = new NetParams { isParentCtrl = isParentCtrl };

        game.Tap(game.Menu.btnStar!);
        game.Host.Step();

        var page = PumoEntry.GoogleStorePage + AppInfo.Identifier;
        Assert.Equal(opensAtOnce ? new[] { page } : Array.Empty<string>(), game.Opener.Requests);
        // What the gate runs after a right answer.
        game.Menu.pAction();
        // Without the gate the tap has already put the page in the list, so the last entry is the
        // one that belongs to pAction.
        Assert.Equal(page, game.Opener.Requests[^1]);
    }

    [Fact]
    public void A_category_card_shows_its_picture_when_it_exists_and_its_emblem_until_then()
    {
        // Only the animals card gets a picture file; the other categories must fall back to their
        // emblems.
        using var game = new GameFixture(GameFixture.SmallLevelFile, f => f.Write("ani/1.png", TinyPng()));
        game.Start();
        var menu = game.Menu;
        const int ani = (int)LinkPointManager.LinkType.Ani;
        // The enum values below Max double as indexes into pics and emblems, and for each index
        // exactly one of the two is visible.
        for (int i = 0; i < (int)LinkPointManager.LinkType.Max; i++)
        {
            bool hasPicture = i == ani;
            Assert.Equal(hasPicture, menu.pics[i]!.SceneObject.ActiveSelf);
            Assert.Equal(!hasPicture, menu.emblems[i]!.SceneObject.ActiveSelf);
        }
        Assert.NotNull(menu.pics[ani]!.Sprite);
    }

    [Fact]
    public void The_sound_button_turns_effects_off_and_on_and_marks_them_off()
    {
        using var game = new GameFixture(GameFixture.SmallLevelFile);
        game.Start();
        game.Settle();
        // noSe is the mark for silence, so it must be active exactly when IsOpenSe is false.
        var se = game.Menu.btn_se!;
        Assert.True(SoundManager.inst.IsOpenSe);
        Assert.False(se.noSe!.ActiveSelf);

        game.Tap(se);
        game.Host.StepSeconds(0.3f);
        Assert.False(SoundManager.inst.IsOpenSe);
        Assert.True(se.noSe.ActiveSelf);

        game.Tap(se);
        game.Host.Step();
        Assert.True(SoundManager.inst.IsOpenSe);
    }

    // A 2×2 opaque PNG, enough for a sprite to load.
    private static byte[] TinyPng() => Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAEUlEQVR4nGP43+DwH4QZYAwAY0oK+bCkTjEAAAAASUVORK5CYII=");
}
