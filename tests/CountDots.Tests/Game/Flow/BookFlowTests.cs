/*
 * Follows a finished picture from the level-complete window into stored preferences and on to the
 * cards of the book. Stored reads the saved list of ids, and FoodCards reads what the player would
 * see, so the tests compare both ends. The book is opened from the level-complete window and from
 * the main menu, after a restart on the same data folder, and after a change of language.
 * FoodCards switches the book to the food tab, so a check on the tab left open has to come before
 * it.
 */
using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Flow;

/// <summary>A finished picture goes into the book once, shows there from both doors, and is still there after a restart.</summary>
public sealed class BookFlowTests
{
    /// <summary>
    /// Each id is followed by a bar, so "1|2|" means ids 1 and 2 in the order they were unlocked.
    /// The result is empty when nothing has been stored.
    /// </summary>
    private static string Stored => PreferenceStore.Current.GetString(LllBookMgr.cachekey, string.Empty);

    /// <summary>The food tab's first cards: the name shown and whether its picture is up.</summary>
    private static List<string> FoodCards(LllBookWindow book, int count)
    {
        // Selecting the tab fills the list at once; the cards are read without a frame in between.
        // The book must be open and hold at least as many cards as are asked for, or the indexing
        // below throws.
        book.Tab!.SetIndexSelected(0);
        var cards = new List<string>();
        for (int i = 0; i < count; i++)
        {
            var card = (LllBookPicListItem)book.listView!.items[i];
            // An active picture object without a sprite would be a blank frame, so all three
            // conditions must hold before the card counts as showing its picture.
            bool picture = card.forward!.ActiveSelf && card.BeselectedTexture!.SceneObject.ActiveSelf && card.BeselectedTexture.Sprite != null;
            cards.Add(card.txt!.Content + (picture ? " +picture" : ""));
        }
        return cards;
    }

    [Fact]
    public void A_finished_picture_is_stored_once_under_its_book_id_and_the_book_opened_from_the_level_complete_window_shows_it()
    {
        using var game = GameFixture.Playable();
        // Stored only to be read again at the end, as a witness that saving the book leaves other
        // keys alone.
        PreferenceStore.Current.SetInt("TAB_KEY", 2);
        game.Start();
        game.Settle();

        game.FinishFirstFoodLevel();
        Assert.Equal("1|", Stored);
        game.Tap(game.Pass.btnTuJian!);
        game.Host.Step();
        Assert.Same(game.Book, WindowManager.inst.topWindow);
        // Food/1 has id 1 and shows by name; id 2 is not finished yet, so its card hides the name
        // and has no picture.
        Assert.Equal(new[] { "Apple +picture", "???" }, FoodCards(game.Book, 2));

        // The same picture finished again: the stars light, nothing more is stored.
        game.Tap(game.Book.btnHome!);
        game.Host.Step();
        // This next leads to the second food level and adds id 2. The repeat comes with the next
        // after it, which wraps round to the first level and must leave "1|2|" as it is.
        game.Tap(game.Pass.btnNext!);
        game.WaitForSlides();
        game.LinkAllDots();
        game.WaitForLevelComplete();
        Assert.Equal("1|2|", Stored);
        game.Tap(game.Pass.btnNext!);
        game.WaitForSlides();
        game.LinkAllDots();
        game.WaitForLevelComplete();
        Assert.Equal("1|2|", Stored);
        // Nothing else stored was touched.
        Assert.Equal(2, PreferenceStore.Current.GetInt("TAB_KEY", -1));
        Assert.Empty(game.Faults);
    }

    [Fact]
    public void Pictures_collected_before_a_restart_show_in_the_book_opened_from_the_main_menu()
    {
        using var device = new TempFolder();
        // The inner block disposes the first run before the second begins, so the two never
        // overlap. The folder is declared outside both and outlives them.
        using (var first = GameFixture.Playable(device.Path))
        {
            first.Start();
            first.Settle();
            first.FinishFirstFoodLevel();
            first.Tap(first.Pass.btnHome!);
            first.WaitForSlides();
            Assert.Equal("1|", Stored);
        }

        using var second = GameFixture.Playable(device.Path);
        second.Start();
        second.Settle();
        // The second run has finished no level, so the id can only have come from the shared
        // folder.
        Assert.Equal(new[] { 1 }, LllBookMgr.inst.owned);
        second.Tap(second.Menu.btnTuJian!);
        second.Host.Step();
        Assert.Same(second.Book, WindowManager.inst.topWindow);
        Assert.Equal(new[] { "Apple +picture", "???" }, FoodCards(second.Book, 2));
        second.Tap(second.Book.btnHome!);
        second.Host.Step();
        Assert.Same(second.Menu, WindowManager.inst.topWindow);
    }

    [Fact]
    public void After_a_language_change_in_the_settings_the_book_shows_its_tabs_and_names_in_the_new_language()
    {
        using var game = GameFixture.Playable();
        game.Start();
        game.Settle();
        game.FinishFirstFoodLevel();
        game.Tap(game.Pass.btnTuJian!);
        game.Host.Step();
        // Leaves the book on its second tab, to see whether that choice survives the change of
        // language.
        game.Book.Tab!.SetIndexSelected(1);
        game.Tap(game.Book.btnHome!);
        game.Host.Step();

        // What the settings' language list does.
        LanguageManager.inst.languageType = LanguageType.CN;
        game.Host.StepSeconds(0.3f);
        game.Tap(game.Pass.btnTuJian!);
        game.Host.Step();
        Assert.Same(game.Book, WindowManager.inst.topWindow);

        Assert.Equal(new[] { "食物", "动物", "交通工具", "蔬菜" }, game.Book.Tab.tgs.ConvertAll(t => t.txt!.Content));
        // Has to be read before FoodCards, which selects tab 0.
        Assert.Equal(1, game.Book.Tab.CurSelected);
        Assert.Equal(new[] { "苹果 +picture", "???" }, FoodCards(game.Book, 2));
    }
}
