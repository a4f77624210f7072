/*
 * Drives the parent area by tapping its controls in a running game and compares what it shows with
 * PlayOptions and PlayProgress. The tests share a temporary data folder within one case, so
 * disposing a game and starting another on that folder acts as a restart. Start builds the game at
 * a fixed time, Open reaches the area through the settings panel, and the small helpers read the
 * state of cards and message boxes from the scene.
 */
using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Game.Flow;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Parent;

/// <summary>The parent area through real taps: every play option stored at once and shown chosen after a restart, the parent view's figures, the reset that asks once.</summary>
public sealed class ParentAreaTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private GameFixture Start(LanguageType language = LanguageType.EN)
    {
        // The clock is pinned after the fixture is built and before the game starts, so start-up
        // already sees the fixed evening and play time lands on a known day.
        var game = GameFixture.Playable(_data.Path);
        PlayClock.Now = () => new DateTime(2025, 3, 12, 18, 0, 0);
        game.Start(language);
        game.Settle();
        return game;
    }

    /// <summary>
    /// Takes the route a user takes, settings first and then the parent button. The half second
    /// lets the panel finish opening before the tap, and the area must end up as the top window.
    /// </summary>
    private static ParentAreaWindow Open(GameFixture game)
    {
        SettingPanel.inst!.Show();
        game.Host.StepSeconds(0.5f);
        game.Tap(SettingPanel.inst.btnParentArea!);
        game.Host.Step(2);
        var area = ParentAreaWindow.inst!;
        Assert.True(area.isShowing);
        Assert.Same(area, WindowManager.inst.topWindow);
        return area;
    }

    /// <summary>
    /// A card counts as chosen when its child object "on" is active, so this reads what the screen
    /// shows and not the stored option.
    /// </summary>
    private static bool Chosen(Component c) => c.SceneObject.Find("on")!.ActiveSelf;

    /// <summary>
    /// Joins the texts on the three sample dots of a card, for example "2 4 6" for counting in
    /// twos.
    /// </summary>
    private static string Labels(TavButton card) =>
        string.Join(" ", Enumerable.Range(0, 3).Select(i => card.SceneObject.Find("dots/d" + i + "/txt")!.GetComponent<CountDots.Engine.UI.Text>()!.Content));

    [Fact]
    public void Every_choice_is_stored_when_tapped_and_shown_chosen_after_a_restart()
    {
        using (var game = Start())
        {
            var area = Open(game);
            Assert.Equal(new[] { "1 2 3", "2 4 6", "5 10 15", "10 20 30", "3 2 1", "11 12 13", "A B C" }, area.seqCards.Select(Labels));
            Assert.True(Chosen(area.seqCards[0]));
            // English interface: no Chinese-numerals row.
            Assert.False(area.rowChinese!.ActiveSelf);

            // The plus button both moves the start number and selects that sequence: two taps take
            // 11 to 13, and the stored choice leaves ones without the card itself being tapped.
            game.Tap(area.startPlus!);
            game.Host.Step();
            game.Tap(area.startPlus!);
            game.Host.Step();
            Assert.Equal(new CountingSequence(SequenceKind.FromN, 13), PlayOptions.inst.Sequence);
            Assert.Equal("13 14 15", Labels(area.seqCards[5]));
            game.Tap(area.swLower!);
            game.Host.Step();
            Assert.Equal("a b c", Labels(area.seqCards[6]));
            game.Tap(area.inputModes[1]);
            game.Host.Step();
            game.Tap(area.swLarge!);
            game.Host.Step();
            game.Tap(area.timeLimits[2]);
            game.Host.Step();

            Assert.True(PlayOptions.inst.LowerCaseLetters);
            Assert.Equal(InputMode.Trace, PlayOptions.inst.InputMode);
            Assert.True(PlayOptions.inst.LargeDots);
            Assert.Equal(20, PlayOptions.inst.TimeLimitMinutes);
            Assert.Empty(game.Faults);
        }

        // The same data folder is opened again in Chinese, so the choices must come from storage
        // and must not depend on the interface language. The counts of chosen cards prove that the
        // defaults are no longer marked beside them.
        using var again = Start(LanguageType.CN);
        var shown = Open(again);
        Assert.True(Chosen(shown.seqCards[5]));
        Assert.Equal(1, shown.seqCards.Count(Chosen));
        Assert.Equal("13 14 15", Labels(shown.seqCards[5]));
        Assert.True(ParentAreaWindow.IsSwitchOn(shown.swLower));
        Assert.True(Chosen(shown.inputModes[1]));
        Assert.Equal(1, shown.inputModes.Count(Chosen));
        Assert.True(ParentAreaWindow.IsSwitchOn(shown.swLarge));
        Assert.True(Chosen(shown.timeLimits[2]));
        Assert.Equal(1, shown.timeLimits.Count(Chosen));

        // A Chinese interface offers Chinese numerals.
        Assert.True(shown.rowChinese!.ActiveSelf);
        Assert.False(ParentAreaWindow.IsSwitchOn(shown.swChinese));
        again.Tap(shown.swChinese!);
        again.Host.Step();
        Assert.True(PlayOptions.inst.ChineseNumerals);

        again.Tap(shown.seqCards[1]);
        again.Host.Step();
        Assert.Equal(new CountingSequence(SequenceKind.Twos), PlayOptions.inst.Sequence);
        // The sequence cards act as one group: choosing twos must also clear the mark on the card
        // chosen before.
        Assert.False(Chosen(shown.seqCards[5]));
    }

    /// <summary>
    /// The step size depends on the direction at 20: up goes to 30, down goes to 19. Above 20 a
    /// number between tens moves to the nearest ten in that direction, so 35 becomes 40 or 30 and
    /// not 45 or 25. At 1 and 540 the number stays where it is.
    /// </summary>
    [Theory]
    [InlineData(11, 1, 12)]
    [InlineData(19, 1, 20)]
    [InlineData(20, 1, 30)]
    [InlineData(35, 1, 40)]
    [InlineData(35, -1, 30)]
    [InlineData(30, -1, 20)]
    [InlineData(20, -1, 19)]
    [InlineData(1, -1, 1)]
    [InlineData(540, 1, 540)]
    public void The_start_stepper_goes_by_one_to_twenty_then_by_ten_within_the_voiced_numbers(int start, int direction, int expected) =>
        Assert.Equal(expected, ParentAreaWindow.NextStart(start, direction));

    [Fact]
    public void The_parent_view_shows_the_level_just_finished_and_the_reset_asks_once()
    {
        using var game = Start();
        // Set before the picture is played, because the sequence in use at the finish is the one
        // noted. It gives the chip "3 2 1" with ×1 further down.
        PlayOptions.inst.Sequence = new CountingSequence(SequenceKind.Backwards);
        game.FinishFirstFoodLevel();
        game.Tap(game.Pass.btnHome!);
        game.WaitForSlides();
        // The time played depends on how many frames the level took, so it is only bounded here.
        // The 120 seconds added next lift the total past two minutes, for the "2 min" expected
        // below.
        Assert.InRange(PlayProgress.inst.SecondsToday, 5, 60);
        PlayProgress.inst.AddPlayTime(120);

        var area = Open(game);
        game.Tap(area.tabProgress!);
        game.Host.Step(2);
        Assert.True(area.IsProgressShown);
        Assert.Equal("3", area.starsValue!.Content);
        Assert.Equal("1", area.doneValue!.Content);
        var food = area.categoryRows[0];
        Assert.Equal("Food", food.Find("badge/name")!.GetComponent<CountDots.Engine.UI.Text>()!.Content);
        Assert.StartsWith("1 / ", food.Find("count")!.GetComponent<CountDots.Engine.UI.Text>()!.Content);
        var thumbs = food.Find("thumbs")!.Transform;
        // Counts the active children, since inactive thumbnails may stay in the row and would make
        // ChildCount too high.
        Assert.Equal(1, Enumerable.Range(0, thumbs.ChildCount).Count(i => thumbs.GetChild(i).SceneObject.ActiveSelf));
        Assert.False(food.Find("none")!.ActiveSelf);
        Assert.True(area.categoryRows[1].Find("none")!.ActiveSelf);
        var chip = area.seqChips!.GetChild(1).SceneObject;
        Assert.Equal("3 2 1", chip.Find("txt")!.GetComponent<CountDots.Engine.UI.Text>()!.Content);
        Assert.Equal("×1", chip.Find("count")!.GetComponent<CountDots.Engine.UI.Text>()!.Content);
        Assert.Equal("2 min", area.todayValue!.Content);

        // One question; "no" keeps everything.
        game.Tap(area.btnReset!);
        game.Host.StepSeconds(0.5f);
        var boxes = Boxes();
        var box = Assert.Single(boxes);
        // In this box btn2 keeps the data and btn1, tapped in the second round, confirms the
        // reset. The wait after each tap lets the box close, so that Boxes no longer finds it.
        game.Tap(box.btn2!);
        game.Host.StepSeconds(0.6f);
        Assert.Equal(1, PlayProgress.inst.PicturesDone);

        game.Tap(area.btnReset!);
        game.Host.StepSeconds(0.5f);
        game.Tap(Assert.Single(Boxes()).btn1!);
        game.Host.StepSeconds(0.6f);
        // No box may be left after the confirmation, which shows that a second question does not
        // follow the first.
        Assert.Empty(Boxes());
        Assert.Equal(0, PlayProgress.inst.PicturesDone);
        // The area is still open, so the figures on screen must refresh at once and not at the
        // next opening.
        Assert.Equal("0", area.doneValue.Content);
        Assert.Equal("0 min", area.todayValue.Content);
        Assert.True(area.seqNone!.ActiveSelf);
        Assert.True(food.Find("none")!.ActiveSelf);
        // The picture won by finishing the level stays in the book; the reset covers the progress
        // figures only.
        Assert.True(LllBookMgr.inst.Owned(LllBookMgr.inst.GetLllBook(0, 1)));
        Assert.Empty(game.Faults);
    }

    [Fact]
    public void The_my_pictures_button_opens_the_childs_own_pictures()
    {
        using var game = Start();
        var area = Open(game);
        // Checked before the tap and without changing tabs, so the button has to be visible on the
        // page the area opens with.
        Assert.True(area.btnMyPictures!.SceneObject.ActiveInHierarchy);
        game.Tap(area.btnMyPictures);
        game.Host.Step();
        Assert.True(MyPicturesWindow.inst!.isShowing);
        Assert.Empty(game.Faults);
    }

    /// <summary>
    /// Inactive boxes are left out, so a closed box that still exists under the parent does not
    /// count as showing.
    /// </summary>
    private static List<MessageBox> Boxes()
    {
        var root = MessageBoxManager.inst.parent!;
        return root.SceneObject.GetComponentsInChildren<MessageBox>(includeInactive: false).ToList();
    }
}
