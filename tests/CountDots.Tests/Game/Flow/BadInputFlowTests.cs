/*
 * Starts the game on damaged or missing files and stored values, then plays on to show that the
 * rest still works. The damage has to be in place before Start: files go in through the fixture's
 * constructor, stored values through PreferenceStore.Current between the constructor and Start.
 * Most tests repeat the same visit or round, because a single pass could not tell a problem
 * reported once from one reported each time it is met. GameFixture gathers errors and warnings in
 * separate lists, and the tests count in both where the level of a report does not matter.
 */
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Flow;

/// <summary>Damaged content or storage: the game stays up, says what is wrong once, keeps what is stored and plays the rest.</summary>
public sealed class BadInputFlowTests
{
    /// <summary>
    /// Pictures for the good levels used here. The bad levels in the mixed file below name paths
    /// outside this list.
    /// </summary>
    private static readonly string[] Pictures = { "food/1", "food/2", "ani/1" };

    /// <summary>From the main menu into a category, round the play screen's arrows and home again.</summary>
    private static void VisitAndComeHome(GameFixture game, TavClickComponent category)
    {
        game.Tap(category);
        game.WaitForSlides();
        Assert.Same(game.Play, WindowManager.inst.topWindow);
        game.Tap(game.Play.btn_right!);
        game.Host.StepSeconds(0.3f);
        game.Tap(game.Play.btn_left!);
        game.Host.StepSeconds(0.3f);
        game.Tap(game.Play.btnHome!);
        game.WaitForSlides();
        Assert.Equal(new[] { nameof(LineZhuWindow) }, game.Stack());
    }

    [Theory]
    [InlineData(null, "no level file")]
    [InlineData("{\"models\": [ {\"points\": [", "could not be read")]
    [InlineData("[1, 2, 3]", "could not be read")]
    [InlineData("{\"levels\": []}", "has no 'models' list")]
    public void Without_a_readable_level_file_the_menu_and_an_empty_play_screen_still_answer_and_the_file_is_reported_once(string? file, string report)
    {
        using var game = new GameFixture(file, f => f.WritePictures(Pictures));
        game.Start();
        game.Settle();

        VisitAndComeHome(game, game.Menu.btnFood!);
        // A second category asks for the levels again, which would bring a second report if the
        // failure were not remembered.
        VisitAndComeHome(game, game.Menu.btnVeg!);

        Assert.Equal(1, game.ErrorsWith(report));
        Assert.Empty(game.Game.points);
        Assert.False(game.Play.unSelecteFg!.ActiveSelf);
        // The quit dialog shows that the main menu still answers the back key after both visits.
        game.Back();
        Assert.True(MessageBoxManager.inst.isShowingMsgBox);
    }

    [Fact]
    public void Levels_without_dots_or_with_a_bad_path_or_category_are_reported_once_by_index_and_the_others_play_through()
    {
        // Indexes 1, 2 and 3 are bad: no dots, a path without a folder, and an unknown category.
        // Only 0 and 4 remain, with 3 and 4 dots, so the dot count tells which of them is on
        // screen.
        var file = GameFixture.Levels(
            GameFixture.Level(0, "food/1", "苹果", 3),
            GameFixture.Level(0, "food/9", "西瓜", 0),
            GameFixture.Level(0, "apple", "苹果", 3),
            GameFixture.Level(7, "food/8", "苹果", 3),
            GameFixture.Level(0, "food/2", "鸡蛋", 4));
        using var game = new GameFixture(file, f => f.WritePictures(Pictures));
        game.Start();
        game.Settle();

        game.FinishFirstFoodLevel();
        game.Tap(game.Pass.btnNext!);
        game.WaitForSlides();
        // Four dots mean that next skipped the three bad entries and went from index 0 to index 4.
        Assert.Equal(4, game.Game.points.Count);
        game.LinkAllDots();
        game.WaitForLevelComplete();
        game.Tap(game.Pass.btnNext!);
        game.WaitForSlides();
        // Three dots mean that next after the last good level wraps round to the first.
        Assert.Equal(3, game.Game.points.Count);

        foreach (var index in new[] { 1, 2, 3 }) Assert.Equal(1, game.ErrorsWith($"level {index} of"));
        // No fault beyond the three just counted, so the bad entries cause no further errors while
        // the others are played.
        Assert.Equal(3, game.Faults.Count);
        // The book ids come from the numbers in the paths, food/1 and food/2, not from the
        // positions 0 and 4 in the file.
        Assert.Equal("1|2|", PreferenceStore.Current.GetString(LllBookMgr.cachekey, ""));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_or_unreadable_picture_is_reported_once_and_its_level_still_plays_to_the_level_complete_window_and_into_the_book(bool unreadable)
    {
        // Food's first picture is there, its second is not.
        using var game = new GameFixture(GameFixture.SmallLevelFile, f =>
        {
            f.WritePictures("food/1", "ani/1");
            if (unreadable) f.Write("food/2.png", "this is not a picture"u8.ToArray());
        });
        game.Start();
        game.Settle();
        game.FinishFirstFoodLevel();
        Assert.NotNull(game.Pass.thing!.Sprite);

        // Each round plays food/2 without its picture and then food/1 with it. The second round
        // would double the reports if they were repeated, and would show a picture left over from
        // food/1.
        for (int round = 0; round < 2; round++)
        {
            game.Tap(game.Pass.btnNext!);
            game.WaitForSlides();
            Assert.Equal("food/2", game.Game.lps!.path);
            game.LinkAllDots();
            game.WaitForLevelComplete();
            // Neither the last picture nor an empty white frame stands in for the missing one.
            foreach (var image in new[] { game.Pass.thing!, game.Pass.thing2! })
            {
                Assert.Null(image.Sprite);
                Assert.False(image.Enabled);
            }
            Assert.Equal("Banana", game.Pass.txt!.Content);
            game.Tap(game.Pass.btnNext!);
            game.WaitForSlides();
            game.LinkAllDots();
            game.WaitForLevelComplete();
            // The frame was switched off for the missing picture, so it has to be switched on
            // again along with the new sprite.
            Assert.NotNull(game.Pass.thing.Sprite);
            Assert.True(game.Pass.thing.Enabled);
        }
        game.Tap(game.Pass.btnTuJian!);
        game.Host.Step();
        // The second card belongs to book id 2, the level without a picture. It was unlocked all
        // the same, but its picture object stays off.
        var card = (LllBookPicListItem)game.Book.listView!.items[1];
        Assert.Equal(2, card.pd!.id);
        Assert.False(card.BeselectedTexture!.SceneObject.ActiveSelf);

        Assert.Equal("1|2|", PreferenceStore.Current.GetString(LllBookMgr.cachekey, ""));
        // Once that the level plays without its picture, and for unreadable bytes once what is wrong with them.
        var reports = game.Warnings.Concat(game.Faults).Where(m => m.Contains("food/2", StringComparison.Ordinal)).ToList();
        Assert.Single(reports, m => m.Contains("no picture at 'food/2'", StringComparison.Ordinal));
        Assert.Equal(unreadable ? 2 : 1, reports.Count);
    }

    [Fact]
    public void A_missing_number_clip_is_reported_once_and_the_other_numbers_are_still_spoken()
    {
        using var game = new GameFixture(GameFixture.SmallLevelFile, f =>
        {
            f.WritePictures(Pictures);
            // The fixture copies the spoken numbers first and runs this callback afterwards, so
            // the clip really is gone when the game starts.
            f.Delete("shuzi/se/en/2.ogg");
        });
        game.Start();
        game.Settle();

        for (int round = 0; round < 2; round++)
        {
            game.FinishFirstFoodLevel();
            game.Tap(game.Pass.btnHome!);
            game.WaitForSlides();
        }

        var numbers = game.Audio.Clips.Where(c => c.StartsWith("shuzi/", StringComparison.Ordinal)).ToList();
        // The first food level has three dots, so a round speaks 1, 2 and 3. With clip 2 gone, 1
        // and 3 are left, twice over.
        Assert.Equal(new[] { "shuzi/se/en/1", "shuzi/se/en/3", "shuzi/se/en/1", "shuzi/se/en/3" }, numbers);
        Assert.Single(game.Warnings.Concat(game.Faults), m => m.Contains("shuzi/se/en/2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_book_value_keeps_the_pictures_it_still_names_and_every_other_stored_value_and_grows_on_the_next_unlock()
    {
        using var game = new GameFixture(GameFixture.SmallLevelFile, f => f.WritePictures(Pictures));
        var store = PreferenceStore.Current;
        // Of the four parts only 101 and 2 are numbers; x7 and the control character must be
        // dropped without taking their neighbours with them.
        store.SetString(LllBookMgr.cachekey, "101|x7|\u0000|2|");
        store.SetInt("TAB_KEY", 1);
        store.SetString(MoneyManager.inst.CacheName, "0,25|");
        game.Start();
        game.Settle();

        Assert.Equal(new[] { 101, 2 }, LllBookMgr.inst.owned);
        Assert.Equal(1, game.ErrorsWith(LllBookMgr.cachekey));
        game.FinishFirstFoodLevel();

        // The new id 1 is added after the ones that were kept, in order of unlocking, and the
        // unreadable parts are not written back.
        Assert.Equal("101|2|1|", PreferenceStore.Current.GetString(LllBookMgr.cachekey, ""));
        Assert.Equal(1, PreferenceStore.Current.GetInt("TAB_KEY", -1));
        // The 25 comes from the "0,25|" stored above, so the repair of the book left the money
        // value readable.
        Assert.Equal(25, MoneyManager.inst.GetMoney(MoneyManager.MoneyType.Money1));
        game.Tap(game.Pass.btnTuJian!);
        game.Host.Step();
        Assert.Equal("Apple", ((LllBookPicListItem)game.Book.listView!.items[0]).txt!.Content);
        Assert.Single(game.Faults);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-3)]
    public void A_stored_voice_tab_that_names_no_voice_falls_back_to_Mandarin_on_the_tab_and_in_the_numbers_and_is_reported_once(int stored)
    {
        using var game = GameFixture.Playable();
        PreferenceStore.Current.SetInt("TAB_KEY", stored);
        game.Start(LanguageType.CN);
        game.Settle();

        for (int visit = 0; visit < 2; visit++)
        {
            game.Tap(game.Menu.btnFood!);
            game.WaitForSlides();
            game.TapDot(1);
            // Both the tab control and the play screen's own index must fall back; if only one
            // did, the tab shown and the voice heard could differ.
            Assert.Equal((0, 0), (game.Play.Tab!.CurSelected, game.Play.tabIndex));
            game.Back();
            game.WaitForSlides();
        }

        Assert.Equal(new[] { "shuzi/se/cn/1", "shuzi/se/cn/1" }, game.Audio.Clips.Where(c => c.StartsWith("shuzi/", StringComparison.Ordinal)));
        Assert.Single(game.Warnings, w => w.Contains("TAB_KEY", StringComparison.Ordinal));
        // The fallback counts as a warning, so the error list stays empty.
        Assert.Empty(game.Faults);
    }
}
