/*
 * Checks the level-complete screen from the moment it opens: star timing, which controls respond,
 * and the new picture's flight to the book. Most tests open the window through RewardStage.Finish,
 * advance time with Wait and then read the window's state; the star-count test builds a bare
 * GameStarsShow instead. The order of time matters: stars light at 0.5, 1.5 and 2.5 seconds, the
 * flight of a new picture follows, and only then do the buttons and the back key act. Frames last
 * 0.125 seconds, so the sampling times fall on whole frames.
 */
using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Game.UI;

namespace CountDots.Tests.Game.Reward;

public sealed class LevelCompleteTests
{
    private static int LitStars(PassWindow pass)
    {
        int lit = 0;
        foreach (var star in pass.gameStarShow!.stars) lit += star.isOpen ? 1 : 0;
        return lit;
    }

    [Fact]
    public void Stars_light_half_a_second_after_the_screen_opens_then_a_second_apart_and_the_end_follows_the_third()
    {
        // The sample times sit one frame either side of 0.5, 1.5 and 2.5 seconds, so a star that
        // is a full frame early or late changes the list.
        using var stage = new RewardStage();
        var pass = stage.Finish(0, 1);
        var seen = new List<(float at, int lit, bool topShown)>();

        foreach (var at in new[] { 0.375f, 0.625f, 1.375f, 1.625f, 2.375f, 2.625f })
        {
            // Wait takes a duration, not a point in time, so the previous sample time is
            // subtracted: going from 0.625 to 1.375 waits 0.75 seconds.
            stage.Wait(at - (seen.Count == 0 ? 0f : seen[^1].at));
            seen.Add((at, LitStars(pass), pass.top!.ActiveSelf));
        }

        Assert.Equal(new[] { 0, 1, 1, 2, 2, 3 }, seen.ConvertAll(s => s.lit));
        // The stars' end hides the top layer; nothing before the third star does.
        Assert.Equal(new[] { true, true, true, true, true, false }, seen.ConvertAll(s => s.topShown));
    }

    /// <summary>
    /// With thresholds 0.34, 0.67 and 1, a result of 0.7 passes two and lights two stars. A result
    /// of 0 passes none, yet the first star still lights, so the minimum is one.
    /// </summary>
    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0.7f, 2)]
    [InlineData(0.5f, 1)]
    [InlineData(0f, 1)]
    public void A_result_lights_the_first_star_and_every_next_one_it_earns(float result, int lit)
    {
        using var host = new HeadlessHost(frameTime: 0.125f);
        var show = new SceneObject("show").AddComponent<GameStarsShow>();
        foreach (var rate in new[] { 0.34f, 0.67f, 1f })
        {
            var star = new SceneObject("star").AddComponent<GameStar>();
            star.openValueRate = rate;
            star.light = new SceneObject("light");
            star.light.Transform.SetParent(star.Transform);
            show.stars.Add(star);
        }
        // Stays null until the show reports its end, so a show that never ends fails at the Value
        // read below.
        float? endedAt = null;
        show.OnAniEnd = () => endedAt = GameTime.Time;

        show.Play(result);
        host.StepSeconds(4f);

        Assert.Equal(lit, show.stars.FindAll(s => s.isOpen && s.light!.ActiveSelf).Count);
        // The end comes with the last lit star: one star gives 0.5 s, three give 2.5 s. The
        // tolerance of 0.13 is just over one frame.
        Assert.Equal(0.5f + (lit - 1), endedAt!.Value, 0.13f);
    }

    [Fact]
    public void Next_home_book_and_the_back_key_wait_for_the_stars_and_the_flight_of_a_new_picture()
    {
        using var stage = new RewardStage();
        var pass = stage.Finish(0, 1);

        // Calls the click handlers directly, so no screen position is involved and the refusal has
        // to come from the handlers themselves.
        void TryEverything()
        {
            pass.btnNext!.OnClick!(pass.btnNext.SceneObject);
            pass.btnHome!.OnClick!(pass.btnHome.SceneObject);
            pass.btnTuJian!.OnClick!(pass.btnTuJian.SceneObject);
            BackKey.Deliver();
        }

        // At 1 s only the first star is lit, so this attempt falls within the star show; the next
        // one falls within the flight.
        stage.Wait(1f);
        TryEverything();
        stage.Wait(1.75f); // the stars are done at 2.5 s; the picture is on its way to the book button
        Assert.True(pass.thing2!.SceneObject.ActiveSelf);
        TryEverything();

        Assert.Equal(0, stage.NextLevels);
        Assert.True(pass.isShowing);
        Assert.False(WindowManager.inst.IsWindowShowing<LllBookWindow>());

        // Sixteen frames are 2 s, the longest the flight may take here.
        stage.Host.StepUntil(() => !pass.isPlaying, maxFrames: 16);
        Assert.False(pass.thing2.SceneObject.ActiveSelf);
        // The same key that was ignored twice now asks for the next level and closes the screen.
        BackKey.Deliver();

        Assert.Equal(1, stage.NextLevels);
        Assert.False(pass.isShowing);
    }

    [Fact]
    public void Next_tapped_twice_and_the_back_key_after_it_start_one_next_level()
    {
        using var stage = new RewardStage();
        var pass = stage.Finish(0, 1);
        stage.Wait(4f);
        // Each reading of the clock moves it on by 1000, so a refused second click must be due to
        // the window and not to the click cool-down.
        long clock = 0;
        TavClickComponent.WallClock = () => clock += 1000; // no click falls in the cool-down
        try
        {
            stage.Host.Tap(UiHost.ScreenCentre(pass.btnNext!.SceneObject));
            pass.btnNext.OnClick!(pass.btnNext.SceneObject);
            pass.DoPauseKey();
        }
        finally
        {
            // WallClock is static, so the real clock has to return even when a step above throws,
            // or later tests would run on the fake one.
            TavClickComponent.WallClock = static () => DateTimeOffset.Now.ToUnixTimeMilliseconds();
        }

        Assert.Equal(1, stage.NextLevels);
        Assert.True(pass.isClosing);
    }

    [Fact]
    public void The_book_button_opens_the_book_once_the_stars_are_done_and_a_new_show_waits_again()
    {
        using var stage = new RewardStage();
        var pass = stage.Finish(0, 1);
        stage.Wait(4f);

        stage.Host.Tap(UiHost.ScreenCentre(pass.btnTuJian!.SceneObject));
        Assert.True(WindowManager.inst.IsWindowTop<LllBookWindow>());
        LllBookWindow.inst!.Hide();

        // The checks below use the reference from the first show, so the second show must reset
        // that same window: playing again, not closing, top layer visible.
        stage.Finish(0, 2);
        Assert.True(pass.isPlaying);
        Assert.False(pass.isClosing);
        Assert.True(pass.top!.ActiveSelf);
    }

    /// <summary>
    /// Type 1, tid 1 is shown twice and flies only the first time. Type 3, tid 9 has no row in the
    /// table; it flies too, but leaves nothing in the store, which ends up holding just id 101.
    /// </summary>
    [Fact]
    public void A_picture_is_collected_and_flies_to_the_book_the_first_time_only_and_one_without_a_row_still_flies()
    {
        using var stage = new RewardStage();
        var flights = new List<string>();

        foreach (var (type, tid) in new[] { (1, 1), (1, 1), (3, 9) })
        {
            var pass = stage.Finish(type, tid);
            // This is one frame after the third star at 2.5 s, when a flight has begun but not
            // ended; the further 1.5 s let it finish before toNext is called.
            stage.Wait(2.625f);
            flights.Add($"{type}/{tid}:{(pass.thing2!.SceneObject.ActiveSelf ? "flies" : "stays")}:{(pass.isPlaying ? "waits" : "ready")}");
            stage.Wait(1.5f);
            pass.toNext();
        }

        Assert.Equal(new[] { "1/1:flies:waits", "1/1:stays:ready", "3/9:flies:waits" }, flights);
        Assert.Equal("101|", stage.Stored);
    }
}
