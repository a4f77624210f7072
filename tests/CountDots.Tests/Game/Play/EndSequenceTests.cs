/*
 * Follows what happens after the last dot of a level is linked: the outline closes, the win sound
 * and picture fade begin, the picture is named and the level-complete window is asked for. Tests
 * finish a level through PlayHost, step its frames and compare the audio journal, the segments and
 * the recorded passes with the expected times. The others check what may interrupt the sequence:
 * input is refused while it runs, whereas starting another level drops the rest of it.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Play;

public sealed class EndSequenceTests
{
    // Delayed calls run in the first frame at or after their time, so each step of the sequence may come up to a
    // frame late, and a step scheduled from a late one adds its own.
    private static void AssertAbout(float expected, float actual) =>
        Assert.True(actual >= expected - 1e-3f && actual <= expected + 2.1f / 60f, $"expected about +{expected} s, was +{actual} s");

    /// <summary>
    /// The first level has three dots, and tapping them in order ends it; no further input is
    /// needed for the end sequence to start.
    /// </summary>
    private static void FinishFirstLevel(PlayHost play)
    {
        play.Open();
        play.TapDot(1);
        play.TapDot(2);
        play.TapDot(3);
    }

    [Fact]
    public void The_outline_closes_at_half_a_second_the_picture_fades_in_and_the_level_complete_window_opens_at_three_and_a_half()
    {
        using var play = new PlayHost();
        FinishFirstLevel(play);
        var game = play.Game;
        // Times are measured from the game time the last number was spoken at: the moment of the last link.
        float t = play.Audio.Played.Single(p => p.clip == "shuzi/se/cn/3").time;
        Assert.True(game.isEnd());
        Assert.True(play.Window.unSelecteFg!.ActiveSelf == false);

        // Just short of half a second nothing may have happened yet: three dots give two links,
        // and the picture is still invisible.
        play.Host.StepUntil(() => GameTime.Time >= t + 0.45f);
        Assert.Equal(2, play.Segments().Count);
        Assert.Equal(0f, game.gg!.Alpha);

        play.Host.StepUntil(() => play.Segments().Count == 3, maxFrames: 10);
        // With the allowance of 2.1 frames at 60 a second, times from 0.499 to 0.535 s pass.
        AssertAbout(0.5f, GameTime.Time - t);
        var closing = play.Segments()[2];
        // The closing segment starts at the third dot and reaches back to the first. Its length is
        // the distance between them, √(150² + 250²) ≈ 291.5, and its thickness 15.
        Assert.Equal(play.Dots[2].Transform.LocalPosition, closing.Transform.LocalPosition);
        Assert.Equal(new Vector2(MathF.Sqrt(150 * 150 + 250 * 250), 15), closing.RectTransform!.SizeDelta);
        // The win sound and the cover come with the start of the fade.
        Assert.Equal("se/win", play.Audio.Played[^1].clip);
        Assert.True(play.Window.unSelecteFg.ActiveSelf);
        // Later times are taken from the win sound as it really started, so its own late frame
        // does not add to their error.
        float fadeStart = play.Audio.Played[^1].time;
        AssertAbout(0.5f, fadeStart - t);

        play.Host.StepUntil(() => GameTime.Time >= fadeStart + 0.5f);
        // Half a second in, the picture is about half visible; the range is wider upwards because
        // the check may land a frame late.
        Assert.InRange(game.gg.Alpha, 0.45f, 0.56f);
        play.Host.StepUntil(() => GameTime.Time >= fadeStart + 1.05f);
        Assert.Equal(1f, game.gg.Alpha);

        // After the win sound the picture's name in the tab's voice.
        var name = play.Audio.Played.Single(p => p.clip == "se/cn/fruits/1");
        AssertAbout(PlayHost.WinSeconds, name.time - fadeStart);

        play.Host.StepUntil(() => GameTime.Time >= t + 3.45f);
        Assert.Empty(play.Passed);
        play.Host.StepUntil(() => play.Passed.Count > 0, maxFrames: 10);
        var pass = Assert.Single(play.Passed);
        // Measured from the last link and not from the fade, so the delays in between must not
        // push the window back.
        AssertAbout(3.5f, pass.Time - t);
        Assert.Same(game.Img!.Sprite, pass.Sprite);
        Assert.NotNull(pass.Sprite);
        Assert.Equal(("苹果", 0, 1), (pass.Name, pass.Type, pass.Tid));

        // Two more seconds show that the window is asked for only once.
        play.Host.StepSeconds(2f);
        Assert.Single(play.Passed);
        Assert.Empty(play.Logged);
    }

    [Fact]
    public void Next_from_the_level_complete_window_lays_out_the_following_level_with_the_picture_hidden_and_the_cover_gone()
    {
        using var play = new PlayHost();
        FinishFirstLevel(play);
        // Just past the 3.5 s at which the level-complete window is asked for, so its next
        // callback is there to call.
        play.Host.StepSeconds(3.6f);
        var pass = Assert.Single(play.Passed);

        pass.OnNext!();
        play.Host.Step();

        var game = play.Game;
        Assert.Equal(1, game.curId);
        Assert.Equal(2, play.Dots.Count);
        // Segments, current point, picture and cover all have to be reset, or the finished level
        // would show through the new one.
        Assert.Empty(play.Segments());
        Assert.Null(game.curPoint);
        Assert.Equal(0f, game.gg!.Alpha);
        Assert.False(play.Window.unSelecteFg!.ActiveSelf);
        Assert.Equal("1", game.curNum!.Content);
        Assert.True(game.curTarget!.ActiveSelf);
    }

    [Fact]
    public void Home_previous_next_and_back_do_nothing_between_the_last_link_and_the_next_level()
    {
        using var play = new PlayHost();
        FinishFirstLevel(play);
        // Past the half second, so the cover is already up when the buttons are tapped.
        play.Host.StepSeconds(0.6f);
        var window = play.Window;

        // The cover takes the taps; the buttons' own handlers refuse too.
        play.Tap(window.btn_left!);
        play.Tap(window.btn_right!);
        play.Tap(window.btnHome!);
        BackKey.Deliver();
        // Calling the handlers directly goes round the cover, so they have to refuse by
        // themselves.
        window.btn_right!.OnClick!(window.btn_right.SceneObject);
        window.btn_left!.OnClick!(window.btn_left.SceneObject);
        window.btnHome!.OnClick!(window.btnHome.SceneObject);
        play.Host.Step();

        Assert.True(window.isShowing);
        Assert.Equal(0, play.Game.curId);
        Assert.True(play.Game.isEnd());
        // Brings the total past 3.5 s: the refused input must neither stop the sequence nor run it
        // twice.
        play.Host.StepSeconds(3f);
        Assert.Single(play.Passed);
    }

    [Fact]
    public void A_single_dot_level_ends_at_its_first_tap_with_a_closing_segment_of_length_0()
    {
        using var play = new PlayHost();
        play.Open(index: 2);

        play.TapDot(1);
        Assert.True(play.Game.isEnd());
        Assert.Equal(new[] { "shuzi/se/cn/1" }, play.Audio.Clips.Where(c => c.StartsWith("shuzi", StringComparison.Ordinal)));

        play.Host.StepSeconds(0.55f);
        // First and last dot are the same, so the segment runs from the dot to itself: length 0,
        // thickness still 15.
        var closing = Assert.Single(play.Segments());
        Assert.Equal(new Vector2(0, 15), closing.RectTransform!.SizeDelta);
        play.Host.StepSeconds(3f);
        // The third level, at index 2, reports picture id 3, as ids count from 1.
        Assert.Equal(3, Assert.Single(play.Passed).Tid);
    }

    [Fact]
    public void Leaving_a_level_during_its_end_drops_the_rest_of_the_sequence()
    {
        using var play = new PlayHost();
        FinishFirstLevel(play);
        // Stops in the middle of the sequence: the fade has begun, but the picture's name and the
        // window are still to come.
        play.Host.StepSeconds(0.8f);

        play.Game.StartGame(LinkPointManager.LinkType.Food, 1);
        // Four seconds would cover every remaining step, so anything still scheduled from the old
        // level would show here.
        play.Host.StepSeconds(4f);

        Assert.Empty(play.Passed);
        Assert.Equal(0f, play.Game.gg!.Alpha);
        Assert.DoesNotContain("se/cn/fruits/1", play.Audio.Clips);
    }

    /// <summary>
    /// The traffic path has no slash between folder and number, unlike the other categories:
    /// "traffics12" but "anis/4".
    /// </summary>
    [Theory]
    [InlineData(LinkPointManager.LinkType.Food, UtilsPumo.SE_TYPE.CN, 1, "se/cn/fruits/1")]
    [InlineData(LinkPointManager.LinkType.Ani, UtilsPumo.SE_TYPE.YUE, 4, "se/yue/anis/4")]
    [InlineData(LinkPointManager.LinkType.Traffic, UtilsPumo.SE_TYPE.EN, 12, "se/en/traffics12")]
    [InlineData(LinkPointManager.LinkType.Veg, UtilsPumo.SE_TYPE.CN, 3, "se/cn/vegs/3")]
    public void A_finished_pictures_name_is_asked_for_at_its_categorys_voice_path(LinkPointManager.LinkType type, UtilsPumo.SE_TYPE voice, int tid, string path)
    {
        Assert.Equal(path, UtilsPumo.PictureNamePath(type, tid, voice));
    }

    [Fact]
    public void An_animal_finished_with_the_Cantonese_tab_is_named_in_Cantonese()
    {
        // The spoken name is added to the assets for this test, with a length of half a second.
        using var play = new PlayHost(assets: a => a.WriteClip("se/yue/anis/4", 0.5f));
        // Stored before the level opens; the value 1 selects the Cantonese tab, which both the
        // numbers and the picture's name follow.
        PreferenceStore.Current.SetInt("TAB_KEY", 1);
        play.Open(LinkPointManager.LinkType.Ani);
        play.TapDot(1);
        play.TapDot(2);
        play.Host.StepSeconds(2.5f);

        // Clips under "sound/" are left out so that only the numbers, the win sound and the name
        // are compared, in order.
        Assert.Equal(new[] { "shuzi/se/yue/1", "shuzi/se/yue/2", "se/win", "se/yue/anis/4" }, play.Audio.Clips.Where(c => !c.StartsWith("sound/", StringComparison.Ordinal)));
    }
}
