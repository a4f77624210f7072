/*
 * Checks what the picture book window shows: its tabs, the cards under each tab, and how it opens
 * and closes. A reward stage supplies the table and stored data, the test shows LllBookWindow.inst
 * and selects tabs by index, and two helpers turn tabs and cards into strings to compare.
 * Collected pictures get into the book either by unlocking rows directly or by finishing a level
 * on the stage.
 */
using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Game.Reward;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Book;

public sealed class PictureBookTests
{
    /// <summary>
    /// ConvertAll keeps the order of the tabs, so comparing the result checks their order as well
    /// as their text.
    /// </summary>
    private static List<string> Captions(LllBookWindow book) => book.Tab!.tgs.ConvertAll(t => t.txt!.Content);

    /// <summary>What each card in use shows: the name or "???", and whether its picture is up.</summary>
    private static List<string> Cards(LllBookWindow book) => book.listView!.items.ConvertAll(row =>
    {
        var card = (LllBookPicListItem)row;
        // A picture counts as up only if the card's front and its image object are both switched
        // on and a sprite is set. An active image with no sprite gives the name alone.
        bool picture = card.forward!.ActiveSelf && card.BeselectedTexture!.SceneObject.ActiveSelf && card.BeselectedTexture.Sprite != null;
        return card.txt!.Content + (picture ? "+picture" : "");
    });

    [Fact]
    public void Tabs_follow_the_categories_present_in_ascending_order_and_each_shows_its_own_pictures()
    {
        // Categories 0, 1 and 2 present; the table lists them out of order.
        using var stage = new RewardStage(table: """
            {"list":[
              {"id":201,"name_key":"汽车","type":2,"tid":1},
              {"id":1,"name_key":"苹果","type":0,"tid":1},
              {"id":101,"name_key":"小猫","type":1,"tid":1},
              {"id":2,"name_key":"香蕉","type":0,"tid":2}
            ]}
            """);
        var book = LllBookWindow.inst!;
        book.Show();

        Assert.Equal(new[] { "Food", "Animals", "Vehicles" }, Captions(book));
        // No tab has been selected yet, so Show itself must open the first one, with its two food
        // rows.
        Assert.Equal(2, Cards(book).Count);
        book.Tab!.SetIndexSelected(2);
        Assert.Single(Cards(book));
        Assert.Equal(201, ((LllBookPicListItem)book.listView!.items[0]).pd!.id);
    }

    [Fact]
    public void A_table_with_a_missing_category_still_shows_each_category_under_its_own_caption()
    {
        using var stage = new RewardStage(table: """
            {"list":[ {"id":1,"name_key":"苹果","type":0,"tid":1}, {"id":301,"name_key":"胡萝卜","type":3,"tid":1} ]}
            """);
        var book = LllBookWindow.inst!;
        book.Show();
        // This is a tab position, not a category number: the second tab holds type 3, because
        // types 1 and 2 have no rows and so get no tab.
        book.Tab!.SetIndexSelected(1);

        Assert.Equal(new[] { "Food", "Vegetables" }, Captions(book));
        Assert.Equal(301, ((LllBookPicListItem)book.listView!.items[0]).pd!.id);
    }

    [Fact]
    public void Without_a_table_the_book_has_no_tabs_and_no_cards()
    {
        // A null table stands for no table at all; the window must still open, just empty.
        using var stage = new RewardStage(table: null);
        var book = LllBookWindow.inst!;

        book.Show();

        Assert.Empty(book.Tab!.tgs);
        Assert.Empty(book.listView!.items);
        Assert.True(book.isShowing);
    }

    [Fact]
    public void Pictures_collected_before_a_restart_show_with_image_and_name_and_the_others_as_question_marks_on_reused_cards()
    {
        using var device = new TempFolder();
        // The first stage is disposed before the second opens on the same folder, which plays the
        // part of a restart. The folder is declared outside both, so it outlives them.
        using (var first = new RewardStage(dataFolder: device.Path))
        {
            // The same picture is unlocked twice, yet its id 2 may appear only once in the stored
            // text.
            foreach (var tid in new[] { 2, 2 }) LllBookMgr.inst.UnLock(LllBookMgr.inst.GetLllBook(0, tid));
            LllBookMgr.inst.UnLock(LllBookMgr.inst.GetLllBook(1, 1));
            LllBookMgr.inst.UnLock(LllBookMgr.inst.GetLllBook(2, 1));
            Assert.Equal("2|101|201|", first.Stored);
        }

        using var again = new RewardStage(dataFolder: device.Path);
        // Removed before the book is shown, so the car is collected but has no picture to load.
        again.Delete("traffic/1.png");
        var book = LllBookWindow.inst!;
        book.Show();
        // The texts are taken before the tab changes, because the next tab reuses the card objects
        // and overwrites what they show.
        var food = Cards(book);
        book.Tab!.SetIndexSelected(1);
        var animals = Cards(book);
        book.Tab.SetIndexSelected(2);

        Assert.Equal(new[] { "???", "Banana+picture" }, food);
        Assert.Equal(new[] { "Cat+picture" }, animals);
        // The card reused for the car, whose picture is missing, must not keep the cat's picture.
        Assert.Equal(new[] { "Car" }, Cards(book));
    }

    [Fact]
    public void A_picture_collected_on_the_level_complete_screen_shows_at_once_in_the_book_opened_from_there()
    {
        using var stage = new RewardStage();
        var book = LllBookWindow.inst!;
        book.Show();
        // Opening the book first means its cards already exist with question marks, so the second
        // opening has to refresh them, not just build them.
        Assert.Equal(new[] { "???", "???" }, Cards(book));
        book.Hide();

        stage.Finish(0, 1);
        stage.Wait(4f);
        // Calls the button's click handler directly with the button's own object, so no screen
        // position is involved.
        stage.Pass.btnTuJian!.OnClick!(stage.Pass.btnTuJian.SceneObject);

        Assert.Equal(new[] { "Apple+picture", "???" }, Cards(book));
    }

    [Fact]
    public void The_back_key_and_the_home_button_close_the_book()
    {
        using var stage = new RewardStage();
        var book = LllBookWindow.inst!;

        book.Show();
        // The key is delivered while the book is showing; the book is then shown again so that the
        // home button is tested from the same state.
        BackKey.Deliver();
        Assert.False(book.isShowing);

        book.Show();
        book.btnHome!.OnClick!(book.btnHome.SceneObject);
        Assert.False(book.isShowing);
        // After both ways of closing, no window may still be counted as open.
        Assert.Equal(0, WindowManager.inst.WindowCount);
    }
}
