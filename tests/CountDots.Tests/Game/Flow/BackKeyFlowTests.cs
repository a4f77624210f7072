/*
 * Presses the back key on the game's screens and compares the window stack, bottom first, with the
 * one expected. GameFixture.Back presses the key and runs one frame, so a window that closes at
 * once can be checked straight away, while a slide has to be waited out with WaitForSlides.
 * PressThroughSlide does the opposite and presses during the slide itself. The quit dialog serves
 * as a second sign: it may come up only when the key is pressed on the bare main menu.
 */
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Flow;

/// <summary>The back key on every screen of the game, during slides, and a window stack that stays sane over many rounds.</summary>
public sealed class BackKeyFlowTests
{
    /// <summary>
    /// Shorthand for an expected stack, bottom window first, in the order GameFixture.Stack returns
    /// it.
    /// </summary>
    private static string[] Stack(params string[] names) => names;

    /// <summary>
    /// True for any message box on screen; these tests read it as the quit dialog, so another box
    /// coming up would count as one too.
    /// </summary>
    private static bool QuitAsked() => MessageBoxManager.inst.isShowingMsgBox;

    [Fact]
    public void On_the_play_screen_it_goes_home_except_during_the_end_of_a_level()
    {
        using var game = GameFixture.Playable();
        game.Start();
        game.Settle();
        game.Tap(game.Menu.btnFood!);
        game.WaitForSlides();

        game.Back();
        game.WaitForSlides();
        Assert.Equal(Stack(nameof(LineZhuWindow)), game.Stack());
        // The stack alone would not show a play screen that was taken off it but left visible, so
        // the window's own state is checked as well.
        Assert.False(game.Play.isShowing);

        game.Tap(game.Menu.btnFood!);
        game.WaitForSlides();
        game.LinkAllDots();
        // One second after the last link falls between the end of play and the level-complete
        // window. The key pressed here must do nothing: going home would leave the finished level
        // without its level-complete window.
        game.Host.StepSeconds(1f);
        game.Back();
        game.WaitForSlides();
        Assert.True(game.Play.isShowing);
        // The press must not have cancelled the ending either, so the window still has to come up
        // by itself within 300 frames.
        Assert.True(game.Host.StepUntil(() => PassWindow.inst?.isShowing == true, maxFrames: 300));
        Assert.Equal(Stack(nameof(LineZhuWindow), nameof(LineWindow), nameof(PassWindow)), game.Stack());
        Assert.False(QuitAsked());
    }

    [Fact]
    public void On_the_level_complete_window_it_goes_on_like_next_and_on_the_book_opened_there_it_closes_the_book()
    {
        using var game = GameFixture.Playable();
        game.Start();
        game.Settle();
        game.FinishFirstFoodLevel();

        game.Tap(game.Pass.btnTuJian!);
        game.Host.Step();
        Assert.Same(game.Book, WindowManager.inst.topWindow);
        game.Back();
        // Checked without waiting for a slide: the book is gone after the one frame of the key
        // press, and the level-complete window under it is on top again.
        Assert.Equal(Stack(nameof(LineZhuWindow), nameof(LineWindow), nameof(PassWindow)), game.Stack());

        game.Back();
        game.WaitForSlides();
        Assert.Equal(Stack(nameof(LineZhuWindow), nameof(LineWindow)), game.Stack());
        // The first food level is 0, so 1 shows that the key led on to the next level and did not
        // merely close the window, which would have left level 0 on the play screen.
        Assert.Equal(1, game.Game.curId);
        Assert.False(game.Play.unSelecteFg!.ActiveSelf);
    }

    [Fact]
    public void On_the_book_gate_settings_and_more_games_opened_from_the_main_menu_it_closes_the_window_on_top()
    {
        using var game = GameFixture.Playable();
        game.Start();
        game.Settle();
        // Has to come after Start, which puts in switches that are all off unless it is given
        // others. The gate is on for the taps below.
        NetParamsExtends.inst.data = new NetParams { isParentCtrl = 1 };

        game.Tap(game.Menu.btnTuJian!);
        game.Host.Step();
        Assert.Same(game.Book, WindowManager.inst.topWindow);
        game.Back();
        Assert.Equal(Stack(nameof(LineZhuWindow)), game.Stack());

        game.Tap(game.Menu.btnStar!);
        game.Host.StepSeconds(0.5f);
        Assert.IsType<ParentCenterEnterWindow>(WindowManager.inst.topWindow);
        game.Back();
        Assert.Equal(Stack(nameof(LineZhuWindow)), game.Stack());
        // Backing out of the gate must not count as an answer: nothing may have been opened yet.
        Assert.Empty(game.Opener.Requests);
        // Answered, the gate opens the store page and closes.
        game.Tap(game.Menu.btnStar!);
        game.Host.StepSeconds(0.5f);
        game.AnswerGate();
        // The list holds the requests since the start, so this one entry also proves that the gate
        // dismissed earlier opened nothing afterwards.
        Assert.Equal(new[] { PumoEntry.GoogleStorePage + AppInfo.Identifier }, game.Opener.Requests);
        Assert.Equal(Stack(nameof(LineZhuWindow)), game.Stack());

        game.Tap(game.Menu.btnSetting!);
        game.Host.StepSeconds(0.5f);
        game.AnswerGate();
        // The gate has left the stack and the settings window stands directly on the menu, so the
        // back key will not meet the gate again on the way home.
        Assert.Equal(Stack(nameof(LineZhuWindow), nameof(SettingPanel)), game.Stack());
        game.Tap(SettingPanel.inst!.btnMoreGame!);
        game.WaitForSlides();
        Assert.Equal(Stack(nameof(LineZhuWindow), nameof(SettingPanel), nameof(MoreGameWindow)), game.Stack());

        game.Back();
        Assert.Equal(Stack(nameof(LineZhuWindow), nameof(SettingPanel)), game.Stack());
        game.Back();
        // The settings window gets a second to go away, where the windows above are checked right
        // after the key's own frame.
        game.Host.StepSeconds(1f);
        Assert.Equal(Stack(nameof(LineZhuWindow)), game.Stack());
        Assert.False(QuitAsked());
        // Only now is the main menu the sole window, so the same key asks to quit where before it
        // closed something.
        game.Back();
        Assert.True(QuitAsked());
        Assert.Empty(game.Faults);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_the_promotion_switch_on_the_menus_more_games_button_opens_the_window_behind_the_gate_when_asked_and_the_back_key_closes_it(int isParentCtrl)
    {
        using var game = GameFixture.Playable();
        game.Start(switches: new NetParams { isShowSelfAd = 1, isParentCtrl = isParentCtrl });
        // Start puts the switches in only after the entry is made, so the menu is told to bring
        // itself up to date before its button is expected to be active.
        game.Menu.ResetSystemStatus();
        game.Settle();
        Assert.True(game.Menu.btnMoreGame!.SceneObject.ActiveSelf);

        game.Tap(game.Menu.btnMoreGame);
        game.Host.StepSeconds(0.5f);
        // With the switch at 1 the gate comes first and must be answered; with 0 the tap leads
        // straight to the window. Both ways must end in the same stack, with no gate left in it.
        if (isParentCtrl == 1)
        {
            Assert.IsType<ParentCenterEnterWindow>(WindowManager.inst.topWindow);
            game.AnswerGate();
        }
        Assert.Equal(Stack(nameof(LineZhuWindow), nameof(MoreGameWindow)), game.Stack());
        game.Back();
        Assert.Equal(Stack(nameof(LineZhuWindow)), game.Stack());
        Assert.Empty(game.Faults);
    }

    [Fact]
    public void Pressed_in_every_frame_of_every_slide_it_is_swallowed_like_a_tap_and_each_slide_ends_where_it_was_going()
    {
        using var game = GameFixture.Playable();
        game.Start();
        game.Settle();

        // Menu to play screen: the quit dialog must not come up over a screen that is sliding in.
        game.Tap(game.Menu.btnFood!);
        PressThroughSlide(game);
        Assert.Equal(Stack(nameof(LineZhuWindow), nameof(LineWindow)), game.Stack());
        Assert.False(QuitAsked());

        // Play screen home.
        game.Tap(game.Play.btnHome!);
        PressThroughSlide(game);
        Assert.Equal(Stack(nameof(LineZhuWindow)), game.Stack());

        // Level complete, next: the next level stays on screen, the level-complete window does not come back.
        game.FinishFirstFoodLevel();
        game.Tap(game.Pass.btnNext!);
        PressThroughSlide(game);
        Assert.Equal(Stack(nameof(LineZhuWindow), nameof(LineWindow)), game.Stack());
        Assert.False(game.Pass.isShowing);
        // A press taken as a second "next" would have moved on past level 1, or back to level 0.
        Assert.Equal(1, game.Game.curId);

        // Level complete, home.
        game.LinkAllDots();
        game.WaitForLevelComplete();
        game.Tap(game.Pass.btnHome!);
        PressThroughSlide(game);
        Assert.Same(game.Menu, WindowManager.inst.topWindow);
        Assert.False(game.Pass.isShowing);
        Assert.False(QuitAsked());
    }

    // The back key in each frame until the slide's blocker is down, then a few frames more.
    private static void PressThroughSlide(GameFixture game)
    {
        // The slide has to be running already, or the loop below would press nothing and the test
        // would pass without testing anything.
        Assert.True(game.Blocked);
        // Each pass runs one frame, because Back steps the host. The limit of 60 turns a slide
        // that never ends into a failure on the next line instead of an endless loop.
        for (int frame = 0; frame < 60 && game.Blocked; frame++) game.Back();
        Assert.False(game.Blocked);
        game.Host.StepSeconds(0.5f);
        // A press kept back and acted on after the slide would start another one and raise the
        // blocker again within this half second.
        Assert.False(game.Blocked);
    }

    [Fact]
    public void Many_rounds_of_next_book_and_home_keep_one_entry_per_window_and_the_main_menu_answers_as_at_start()
    {
        using var game = GameFixture.Playable();
        game.Start();
        game.Settle();

        // Each round must end on the main menu, since FinishFirstFoodLevel begins with the menu's
        // food button. Four rounds give an entry left behind by one round the chance to pile up.
        for (int round = 0; round < 4; round++)
        {
            game.FinishFirstFoodLevel();
            game.Tap(game.Pass.btnTuJian!);
            game.Host.Step();
            game.Tap(game.Book.btnHome!);
            game.Host.Step();
            game.Tap(game.Pass.btnNext!);
            game.WaitForSlides();
            game.LinkAllDots();
            game.WaitForLevelComplete();
            game.Tap(game.Pass.btnHome!);
            game.WaitForSlides();

            var stack = game.Stack();
            // Equal counts mean that no window is listed twice: a stack of menu, play, menu would
            // give 2 distinct names against 3 entries.
            Assert.Equal(stack.Distinct().Count(), stack.Count);
            Assert.Equal(nameof(LineZhuWindow), stack[^1]);
            Assert.DoesNotContain(nameof(PassWindow), stack);
            Assert.DoesNotContain(nameof(LllBookWindow), stack);
            Assert.False(game.Blocked);
        }

        // A category tap opens its first level as on the first day, and the back key comes home from it.
        game.Tap(game.Menu.btnAnimal!);
        game.WaitForSlides();
        // The rounds ended on food level 1, so index 0 here shows that a category tap starts at
        // its first level and does not carry over the last index.
        Assert.Equal((LinkPointManager.LinkType.Ani, 0), (game.Game.type, game.Game.curId));
        Assert.False(game.Play.unSelecteFg!.ActiveSelf);
        game.Back();
        game.WaitForSlides();
        Assert.Equal(Stack(nameof(LineZhuWindow)), game.Stack());
        game.Back();
        Assert.True(QuitAsked());
        Assert.Empty(game.Faults);
    }
}
