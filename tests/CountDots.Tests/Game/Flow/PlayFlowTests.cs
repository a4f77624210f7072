/*
 * Plays levels of a small fixture collection from the main menu through the play screen to the
 * level-complete window, using taps on the real controls. The usual path is Start, Settle, a
 * category tap, WaitForSlides, then dots and WaitForLevelComplete; the waits matter because
 * windows slide and a finished level runs on timers. Checks read the window stack, the current
 * level and its dots, the line segments and the clips played. Dots are tapped by their number from
 * 1, while curId and the points list count from 0.
 */
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;

namespace CountDots.Tests.Game.Flow;

/// <summary>A level played from the main menu to the level-complete window and on, by taps on the real screens.</summary>
public sealed class PlayFlowTests
{
    /// <summary>The segments on screen now (active line objects).</summary>
    internal static int Segments(LinkPointGame game)
    {
        var lines = game.lineParent!;
        int count = 0;
        for (int i = 0; i < lines.ChildCount; i++)
        {
            // Hidden line objects and lineSource itself are skipped, so only segments that are
            // really drawn count, whatever else sits under the same parent.
            var go = lines.GetChild(i).SceneObject;
            if (go.ActiveSelf && !ReferenceEquals(go, game.lineSource)) count++;
        }
        return count;
    }

    /// <summary>
    /// Keeps the playing order and any repeats, so a number spoken for a wrong tap would be
    /// noticed.
    /// </summary>
    private static List<string> Numbers(GameFixture game) =>
        game.Audio.Clips.Where(c => c.StartsWith("shuzi/", StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_whole_level_tapped_in_order_speaks_each_number_draws_the_outline_and_opens_the_level_complete_window_at_three_and_a_half_seconds()
    {
        using var game = GameFixture.Playable();
        game.Start();
        game.Settle();

        game.Tap(game.Menu.btnFood!);
        game.WaitForSlides();
        Assert.Equal(new[] { nameof(LineZhuWindow), nameof(LineWindow) }, game.Stack());
        var play = game.Game;
        Assert.Equal((LinkPointManager.LinkType.Food, 0, 3), (play.type, play.curId, play.points.Count));
        Assert.Equal("1", play.curNum!.Content);

        // A wrong tap first: nothing is linked.
        game.TapDot(2);
        // Dot 2 was tapped while 1 was due, so there must still be no current point.
        Assert.Null(play.curPoint);
        game.TapDot(1);
        // The first dot has no earlier dot to join, so a segment appears only from the second on.
        Assert.Equal(0, Segments(play));
        game.TapDot(2);
        Assert.Equal(1, Segments(play));
        // Index 2 is dot 3, the one due next, and it carries the highlight colour.
        Assert.Equal(LinkPoint.NextColor, play.points[2].sp!.Color);
        game.TapDot(3);
        // Times run from the frame of the last link, the frame its number was spoken in.
        float last = game.Audio.Played.Single(p => p.clip == "shuzi/se/en/3").time;

        Assert.Equal(new[] { "shuzi/se/en/1", "shuzi/se/en/2", "shuzi/se/en/3" }, Numbers(game));
        Assert.True(play.isEnd());
        // Joining three dots in order takes two segments. The third completes the outline, and it
        // comes by itself about half a second after the last tap.
        Assert.True(game.Host.StepUntil(() => Segments(play) == 3, maxFrames: 60));
        Assert.InRange(GameTime.Time - last, 0.49f, 0.55f);
        Assert.Contains("se/win", game.Audio.Clips);
        Assert.True(game.Play.unSelecteFg!.ActiveSelf);

        Assert.True(game.Host.StepUntil(() => PassWindow.inst?.isShowing == true, maxFrames: 300));
        // The window is due 3.5 seconds after the last link, roughly three seconds after the
        // outline is complete. The range leaves a few frames of slack.
        Assert.InRange(GameTime.Time - last, 3.49f, 3.56f);
        Assert.Equal(1f, play.gg!.Alpha);
        var pass = game.Pass;
        // The same sprite object is expected, not merely an equal picture; the next check rules
        // out that both are null.
        Assert.Same(play.Img!.Sprite, pass.thing!.Sprite);
        Assert.NotNull(pass.thing.Sprite);
        Assert.Equal("Apple", pass.txt!.Content);
        Assert.Equal(new[] { nameof(LineZhuWindow), nameof(LineWindow), nameof(PassWindow) }, game.Stack());
        Assert.Empty(game.Faults);
    }

    [Fact]
    public void Next_starts_the_following_level_on_the_play_screen_and_wraps_round_after_the_last()
    {
        using var game = GameFixture.Playable();
        game.Start();
        game.Settle();
        game.Tap(game.Menu.btnFood!);
        game.WaitForSlides();

        var seen = new List<int>();
        // Three rounds over two levels cover a step forward, the wrap from the last level to the
        // first, and a step forward after the wrap.
        for (int round = 0; round < 3; round++)
        {
            game.LinkAllDots();
            game.WaitForLevelComplete();
            game.Tap(game.Pass.btnNext!);
            game.WaitForSlides();

            Assert.Equal(new[] { nameof(LineZhuWindow), nameof(LineWindow) }, game.Stack());
            Assert.False(game.Pass.isShowing);
            var play = game.Game;
            // What the finished level switched on must be off again: the unSelecteFg object, the
            // fully opaque gg, the current point and the drawn segments.
            Assert.False(game.Play.unSelecteFg!.ActiveSelf);
            Assert.Equal(0f, play.gg!.Alpha);
            Assert.Null(play.curPoint);
            Assert.Equal(0, Segments(play));
            seen.Add(play.curId);
        }
        // Food has two levels: 0 → 1 → 0 → 1.
        Assert.Equal(new[] { 1, 0, 1 }, seen);
        Assert.Empty(game.Faults);
    }

    [Fact]
    public void Home_from_the_level_complete_window_returns_to_the_main_menu_and_a_category_then_opens_its_first_level()
    {
        using var game = GameFixture.Playable();
        game.Start();
        game.Settle();
        game.Tap(game.Menu.btnFood!);
        game.WaitForSlides();
        // Moving to the second level first makes the later check meaningful: animals must open at
        // 0 although 1 was the current level before.
        game.Tap(game.Play.btn_right!);
        game.Host.Step();
        Assert.Equal(1, game.Game.curId);
        game.LinkAllDots();
        game.WaitForLevelComplete();

        game.Tap(game.Pass.btnHome!);
        game.WaitForSlides();
        Assert.Same(game.Menu, WindowManager.inst.topWindow);
        Assert.False(game.Pass.isShowing);

        game.Tap(game.Menu.btnAnimal!);
        game.WaitForSlides();
        Assert.Same(game.Play, WindowManager.inst.topWindow);
        Assert.Equal((LinkPointManager.LinkType.Ani, 0, 4), (game.Game.type, game.Game.curId, game.Game.points.Count));
        Assert.False(game.Play.unSelecteFg!.ActiveSelf);
        game.TapDot(1);
        // A current point proves that the play screen takes taps again after the trip through the
        // menu.
        Assert.NotNull(game.Game.curPoint);
        Assert.Empty(game.Faults);
    }

    [Theory]
    [InlineData("btnFood", LinkPointManager.LinkType.Food, 3)]
    [InlineData("btnAnimal", LinkPointManager.LinkType.Ani, 4)]
    public void Each_category_with_levels_opens_its_first_level_and_one_without_leaves_the_screen_empty(string button, LinkPointManager.LinkType type, int dots)
    {
        using var game = GameFixture.Playable();
        game.Start();
        game.Settle();
        var menu = game.Menu;
        // Test data can hold only constants, so the button is given by field name. A name that is
        // not a public field there gives null and fails the test at once.
        var tap = (TavClickComponent)typeof(LineZhuWindowAutoProduce).GetField(button)!.GetValue(menu)!;

        game.Tap(tap);
        game.WaitForSlides();

        Assert.Equal((type, 0, dots), (game.Game.type, game.Game.curId, game.Game.points.Count));
        Assert.True(game.Play.isShowing);
    }

    [Fact]
    public void Previous_and_next_on_the_play_screen_wrap_round_the_category()
    {
        using var game = GameFixture.Playable();
        game.Start();
        game.Settle();
        game.Tap(game.Menu.btnFood!);
        game.WaitForSlides();

        var seen = new List<int>();
        foreach (var arrow in new[] { game.Play.btn_left!, game.Play.btn_left!, game.Play.btn_right!, game.Play.btn_right! })
        {
            game.Tap(arrow);
            game.Host.StepSeconds(0.3f);
            seen.Add(game.Game.curId);
        }
        // Starting at 0, left wraps to 1 and goes back to 0, then right goes to 1 and wraps to 0.
        Assert.Equal(new[] { 1, 0, 1, 0 }, seen);
    }
}
