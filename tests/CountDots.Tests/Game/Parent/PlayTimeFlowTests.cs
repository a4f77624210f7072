/*
 * Runs the whole game to see which screens add to today's play time and when the daily limit
 * brings up the break window. Start pins the clock to a given moment, so the game date stays put
 * while stepped frames supply the seconds that are counted. Later starts on the same folder act as
 * restarts on the same or the next day. The tests follow a child through menu, drawing and stars,
 * and a parent through the gate that ends a break.
 */
using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Game.Flow;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Parent;

/// <summary>Play time counted through whole screens, the finished picture noted for the parent view, and the daily limit's break screen.</summary>
public sealed class PlayTimeFlowTests : IDisposable
{
    private static readonly DateTime Morning = new(2025, 3, 12, 9, 0, 0);

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The optional action runs once the fixture and clock are in place but before the game starts.
    /// Options and play time set there are therefore noted on the right day and are present when
    /// start-up looks at them.
    /// </summary>
    private GameFixture Start(DateTime now, Action? before = null)
    {
        var game = GameFixture.Playable(_data.Path);
        PlayClock.Now = () => now;
        before?.Invoke();
        game.Start();
        game.Settle();
        return game;
    }

    private static double Today => PlayProgress.inst.SecondsToday;

    [Fact]
    public void Time_counts_on_the_play_and_level_complete_screens_only_and_not_while_minimised_or_paused_and_the_finish_is_noted()
    {
        using var game = Start(Morning);
        PlayOptions.inst.Sequence = new CountingSequence(SequenceKind.Fives);
        game.Host.StepSeconds(5);
        Assert.Equal(0, Today);

        game.Tap(game.Menu.btnFood!);
        game.WaitForSlides();
        // The slide into the play screen may already have counted some time, so the check uses the
        // difference over the next 4 seconds, with a tenth of a second of slack for whole frames.
        double before = Today;
        game.Host.StepSeconds(4);
        Assert.InRange(Today - before, 3.9, 4.1);

        game.Host.SetPaused(true);
        game.Host.Step();
        // Read one frame after minimising, so the change itself is not measured and the 6 seconds
        // that follow must add exactly nothing.
        before = Today;
        game.Host.StepSeconds(6);
        Assert.Equal(before, Today);
        game.Host.SetPaused(false);
        game.Host.Step();

        GameTime.Scale = 0f;
        game.Host.StepSeconds(3);
        // Compared to one decimal, because the baseline dates from before the game was resumed and
        // the frame stepped on resuming may have counted.
        Assert.Equal(before, Today, 1);
        GameTime.Scale = 1f;

        game.LinkAllDots();
        game.WaitForLevelComplete();
        before = Today;
        game.Host.StepSeconds(2);
        Assert.InRange(Today - before, 1.9, 2.1);
        // Linking all the dots notes picture 1 of category 0 with 3 stars, under the sequence that
        // was set before play began.
        Assert.Equal(new[] { 1 }, PlayProgress.inst.DoneIn(0));
        Assert.Equal(3, PlayProgress.inst.StarsIn(0));
        Assert.Equal("fives", Assert.Single(PlayProgress.inst.SequencesUsed()).Key.ToString());

        game.Tap(game.Pass.btnHome!);
        game.WaitForSlides();
        before = Today;
        game.Host.StepSeconds(5);
        // Back on the menu, the total must stand still again.
        Assert.Equal(before, Today);
        Assert.Empty(game.Faults);
    }

    [Fact]
    public void At_the_limit_the_picture_in_hand_is_finished_then_the_break_comes_and_holds_across_a_restart_that_day_but_not_the_next()
    {
        using (var game = Start(Morning, () => PlayOptions.inst.TimeLimitMinutes = 10))
        {
            // Leaves 2 seconds before the limit, so the 4 seconds stepped after the first dot
            // cross it in the middle of the picture.
            PlayProgress.inst.AddPlayTime(10 * 60 - 2);
            game.Tap(game.Menu.btnFood!);
            game.WaitForSlides();
            game.TapDot(1);
            game.Host.StepSeconds(4);
            Assert.True(PlayProgress.inst.BreakDue(10));
            // Drawing goes on: no break over a picture in hand.
            Assert.False(BreakShowing);
            for (int n = 2; n <= game.Game.points.Count; n++) game.TapDot(n);
            Assert.True(game.Host.StepUntil(() => PassWindow.inst?.isShowing == true, maxFrames: 300));
            // The break is due by now but must also wait for the stars: it may not show when the
            // level-complete window opens, and it comes after that window has stopped playing.
            Assert.False(BreakShowing);
            Assert.True(game.Host.StepUntil(() => BreakShowing, maxFrames: 600), "no break after the stars");
            Assert.False(game.Pass.isPlaying);
            Assert.Same(BreakWindow.inst, WindowManager.inst.topWindow);

            // The child's taps and the back key do not end it.
            game.Tap(game.Pass.btnNext!);
            game.Host.Step(5);
            Assert.True(BreakShowing);
            game.Back();
            game.Host.Step(5);
            Assert.True(BreakShowing);
        }

        using (var again = Start(Morning.AddHours(3)))
        {
            // No time is added in this run and no limit is set, so a break within 10 frames must
            // come from the stored limit and the stored total for the day.
            Assert.True(again.Host.StepUntil(() => BreakShowing, maxFrames: 10));
            Assert.Same(BreakWindow.inst, WindowManager.inst.topWindow);
        }

        using var nextDay = Start(Morning.AddDays(1));
        nextDay.Host.StepSeconds(2);
        Assert.False(BreakShowing);
        // The limit is still stored, but the new date starts from zero seconds, so no break is
        // due.
        Assert.Equal(0, Today);
    }

    [Fact]
    public void A_parent_ends_the_break_through_the_gate_and_play_goes_on_for_another_period()
    {
        using var game = Start(Morning, () =>
        {
            PlayOptions.inst.TimeLimitMinutes = 20;
            PlayProgress.inst.AddPlayTime(20 * 60);
            // AddPlayTime may hold back part of the time unwritten; saving makes sure that the
            // full 20 minutes are stored before the game starts.
            PlayProgress.inst.Save();
        });
        Assert.True(game.Host.StepUntil(() => BreakShowing, maxFrames: 10));
        NetParamsExtends.inst.data = new NetParams { isParentCtrl = 0 };

        // Even without the gate switch the break asks the gate.
        game.Tap(BreakWindow.inst!.btnParent!);
        game.Host.StepSeconds(0.5f);
        Assert.True(ParentCenterEnterWindow.inst!.isShowing);
        game.AnswerGate();
        Assert.False(BreakShowing);

        game.Tap(game.Menu.btnFood!);
        game.WaitForSlides();
        game.Host.StepSeconds(5);
        // Passing the gate moved the break from 20 to 40 minutes, so about 1205 seconds played is
        // not yet enough. The 1200 added next go past 2400.
        Assert.False(BreakShowing);
        PlayProgress.inst.AddPlayTime(20 * 60);
        game.Host.Step(2);
        Assert.True(BreakShowing);
        Assert.Empty(game.Faults);
    }

    /// <summary>
    /// Before the window has been made Current is null, which compares as not showing.
    /// </summary>
    private static bool BreakShowing => WindowInstance<BreakWindow>.Current?.isShowing == true;
}
