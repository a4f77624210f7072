/*
 * Checks the play screen around the linking game: moving between levels, closing, the voice tab,
 * and levels, pictures or clips that are missing. The tests drive the window's own buttons through
 * PlayHost and read the window, its game and the log messages the host collects. The fixture has
 * three food levels and no Traffic level, and the expected indexes and errors follow from that.
 * The voice test runs two hosts one after the other on one data folder to stand for a restart.
 */
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Play;

public sealed class PlayScreenTests
{
    [Fact]
    public void Previous_and_next_wrap_around_the_category_and_drop_the_level_on_screen()
    {
        using var play = new PlayHost();
        var window = play.Open();
        var game = play.Game;
        play.TapDot(1);
        play.TapDot(2);
        // The lists are copied before the level changes, because Dots reads the game's current
        // points each time.
        var oldDots = play.Dots.Select(d => d.SceneObject).ToList();
        var oldLines = play.Segments();
        Assert.Single(oldLines);

        // From level 0, left wraps to 2, the last of the three food levels, which has a single
        // dot.
        play.Tap(window.btn_left!);
        Assert.Equal(2, game.curId);
        Assert.Single(play.Dots);
        Assert.Empty(play.Segments());
        Assert.Null(game.curPoint);
        Assert.Equal(0f, game.gg!.Alpha);
        // The new level's dot may be one of the old objects handed out again, so it is taken out
        // before the rest are checked to be inactive.
        Assert.All(oldDots.Except(play.Dots.Select(d => d.SceneObject)), go => Assert.False(go.ActiveSelf));
        Assert.All(oldLines, l => Assert.False(l.SceneObject.ActiveSelf));

        play.Tap(window.btn_right!);
        Assert.Equal(0, game.curId);
        play.Tap(window.btn_right!);
        Assert.Equal(1, game.curId);
        Assert.Equal(2, play.Dots.Count);
        Assert.Equal(LinkPointManager.LinkType.Food, game.type);

        // Dots come from the pool: three dots were ever needed at once, so no more were made.
        int made = game.pointParent!.ChildCount - 1;
        // The levels shown needed 3, 1, 3 and 2 dots, so the first level's three serve them all.
        // The subtraction leaves out one child of the layer that is not counted as a dot.
        Assert.Equal(3, made);
    }

    [Fact]
    public void Home_and_the_back_key_close_the_play_screen()
    {
        using var play = new PlayHost();
        var window = play.Open();

        // True means that something took the key press; the window is seen to be closed after one
        // more frame.
        Assert.True(BackKey.Deliver());
        play.Host.Step();
        Assert.False(window.isShowing);

        // Opens the same window again, which must also have cleared its closing state.
        play.Open();
        Assert.True(window.isShowing);
        Assert.False(window.isClosing);
        play.Tap(window.btnHome!);
        Assert.False(window.isShowing);
    }

    [Fact]
    public void The_chosen_voice_is_stored_under_TAB_KEY_heard_in_the_numbers_and_selected_again_after_a_restart()
    {
        var data = Path.Combine(Path.GetTempPath(), "countdots-play-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var play = new PlayHost(dataFolder: data))
            {
                var window = play.Open();
                Assert.True(window.Tab!.SceneObject.ActiveSelf);
                // The order of the tabs matters, because the stored choice is an index: 1 is the
                // second tab, whose clips are in the yue folder.
                Assert.Equal(new[] { "国", "粤", "英" }, window.Tab.tgs.Select(e => e.txt!.Content));
                Assert.Equal(0, window.Tab.CurSelected);

                play.Tap(window.Tab.tgs[1]);
                Assert.Equal(1, window.tabIndex);
                // The fallback of -1 is not a tab index, so a missing key cannot pass for a
                // choice.
                Assert.Equal(1, PreferenceStore.Current.GetInt("TAB_KEY", -1));
                play.TapDot(1);
                Assert.Contains("shuzi/se/yue/1", play.Audio.Clips);
            }

            // The first host is disposed by now, so the selected tab can only come from the value
            // kept in the data folder.
            using (var again = new PlayHost(dataFolder: data))
            {
                var window = again.Open();
                Assert.Equal(1, window.tabIndex);
                Assert.Equal(1, window.Tab!.CurSelected);
                Assert.True(window.Tab.tgs[1].toggle!.IsOn);
                again.TapDot(1);
                Assert.Contains("shuzi/se/yue/1", again.Audio.Clips);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Each row stores voice 1. With the tab hidden that choice is passed over and the English clip
    /// is spoken; with it shown, the stored voice is heard.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.EN, false, "shuzi/se/en/1")]
    [InlineData(LanguageType.JPN, false, "shuzi/se/en/1")]
    [InlineData(LanguageType.HANT, true, "shuzi/se/yue/1")]
    public void The_voice_tab_shows_only_with_a_Chinese_interface(LanguageType language, bool shown, string spoken)
    {
        using var play = new PlayHost(language);
        // Stored before the window opens, so that opening finds a choice already made.
        PreferenceStore.Current.SetInt("TAB_KEY", 1);
        var window = play.Open();

        Assert.Equal(shown, window.Tab!.SceneObject.ActiveSelf);
        play.TapDot(1);
        Assert.Contains(spoken, play.Audio.Clips);
    }

    [Fact]
    public void A_level_index_with_no_level_logs_once_and_leaves_the_screen_up_without_dots()
    {
        using var play = new PlayHost();
        // The fixture has no levels of this type, so index 0 finds nothing.
        var window = play.Open(LinkPointManager.LinkType.Traffic);

        Assert.Empty(play.Dots);
        Assert.Equal(1, play.LoggedWith("关卡出错,id=0"));
        Assert.True(window.isShowing);
        // Asking for a neighbour in an empty category fails and logs again. The check matches only
        // the start of the message, so it does not depend on which index was tried.
        play.Tap(window.btn_right!);
        Assert.Equal(2, play.LoggedWith("关卡出错,id="));

        // The screen still works: home closes it and a category with levels plays.
        play.Tap(window.btnHome!);
        Assert.False(window.isShowing);
        play.Open();
        play.TapDot(1);
        Assert.Same(play.Dots[0], play.Game.curPoint);
    }

    [Fact]
    public void A_category_without_levels_opened_after_a_finished_picture_leaves_no_picture_and_no_cover()
    {
        using var play = new PlayHost();
        play.Open();
        play.TapDot(1);
        play.TapDot(2);
        play.TapDot(3);
        // Gives the finished level time to bring up the cover, which the second half of the test
        // needs to see removed.
        play.Host.StepSeconds(3.6f);
        Assert.True(play.Window.unSelecteFg!.ActiveSelf);

        // Opens the empty category straight over the finished level, without hiding the window, so
        // opening has to clear the old state itself.
        play.Window.SetDataAndShow(LinkPointManager.LinkType.Traffic);
        play.Host.Step();

        Assert.Empty(play.Dots);
        Assert.Empty(play.Segments());
        Assert.Equal(0f, play.Game.gg!.Alpha);
        Assert.False(play.Game.curTarget!.ActiveSelf);
        Assert.False(play.Window.unSelecteFg.ActiveSelf);
        play.Tap(play.Window.btnHome!);
        Assert.False(play.Window.isShowing);
    }

    [Fact]
    public void A_missing_picture_or_clip_is_logged_once_and_the_level_still_plays_to_its_end()
    {
        // The callback runs after the host has written its clips, so the clip for number 2 is gone
        // before the level asks for it.
        using var play = new PlayHost(assets: a => a.Delete("shuzi/se/cn/2.wav"));
        play.Open(index: 1);
        Assert.Null(play.Game.Img!.Sprite);
        Assert.Equal(1, play.LoggedWith("food/2"));

        play.TapDot(1);
        play.TapDot(2);
        // Long enough for the ending to run through to the level-complete request, even with no
        // picture to show.
        play.Host.StepSeconds(4f);

        Assert.Equal(1, play.LoggedWith("shuzi/se/cn/2"));
        var pass = Assert.Single(play.Passed);
        Assert.Null(pass.Sprite);
        // The number is taken from the path food/2, so it is there although the picture is not.
        Assert.Equal(2, pass.Tid);

        // Coming back to the same level does not log again.
        pass.OnNext!();
        play.Game.StartGame(LinkPointManager.LinkType.Food, 1);
        play.TapDot(1);
        play.TapDot(2);
        // The counts cover the host's whole life, so 1 means the second play added no message.
        Assert.Equal(1, play.LoggedWith("food/2"));
        Assert.Equal(1, play.LoggedWith("shuzi/se/cn/2"));
    }
}
