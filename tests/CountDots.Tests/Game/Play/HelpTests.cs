/*
 * Checks the help the play screen gives a child: the next dot's pulse after an idle wait, the
 * first-play hand, and a picture and dots that fit the screen. Each test builds a PlayHost, opens
 * a level, moves simulated time on with the host's step calls and then reads transforms, so timing
 * is counted in stepped seconds. PlayHost swaps static hooks and puts them back on disposal, so
 * one host must be disposed before the next is made. Bounds turns a UI object into a rectangle for
 * the fit test.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Play;

public sealed class HelpTests
{
    [Fact]
    public void The_next_dot_pulses_after_six_seconds_without_a_link_until_it_is_linked()
    {
        using var play = new PlayHost();
        play.Open();
        play.TapDot(1);
        var next = play.Dots[1];

        // Stops just short of the six seconds; the step below brings the wait to about 6.5 s, so
        // the two checks bracket the threshold.
        play.Host.StepSeconds(5.9f);
        Assert.Equal(Vector3.One, next.Transform.LocalScale);

        play.Host.StepSeconds(0.6f);
        float grown = next.Transform.LocalScale.X;
        Assert.True(grown > 1.05f, $"scale {grown}");
        // It keeps going: up and back, again and again.
        var seen = new List<float>();
        // Sampling starts with the dot already grown, so a minimum under 1.02 shows it shrank
        // again, and a maximum over 1.2 shows it reached its full swing.
        for (int i = 0; i < 150; i++)
        {
            play.Host.Step();
            seen.Add(next.Transform.LocalScale.X);
        }
        Assert.True(seen.Min() < 1.02f && seen.Max() > 1.2f);

        // Linking in mid-pulse must put the scale back to exactly one, not leave it at the size of
        // that frame.
        play.TapDot(2);
        Assert.Equal(Vector3.One, next.Transform.LocalScale);
        Assert.Equal(Vector3.One, play.Dots[2].Transform.LocalScale);
        // More than six seconds have passed since the level opened, so dot 3 staying at rest shows
        // that the wait starts again at each link.
        play.Host.StepSeconds(5f);
        Assert.Equal(Vector3.One, play.Dots[2].Transform.LocalScale);
    }

    [Fact]
    public void A_pulsing_or_shaking_dot_comes_back_at_rest_when_the_level_changes()
    {
        using var play = new PlayHost();
        play.Open();
        play.Host.StepSeconds(6.3f);
        // Dot 3 is not next, so the tap shakes it and links nothing; dot 1 stays next and goes on
        // pulsing.
        play.TapDot(3);
        Assert.True(play.Dots[0].Transform.LocalScale.X > 1f);

        // Right and then left goes from level 0 to 1 and back to 0, so the same three positions
        // can be checked on dots that were disturbed before.
        play.Tap(play.Window.btn_right!);
        play.Tap(play.Window.btn_left!);

        Assert.All(play.Dots, d => Assert.Equal(Vector3.One, d.Transform.LocalScale));
        Assert.Equal(new Vector3(-150, -100, 0), play.Dots[2].Transform.LocalPosition);
        // Half a second more would show a leftover shake that still moves the dot after it was
        // placed.
        play.Host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(-150, -100, 0), play.Dots[2].Transform.LocalPosition);
    }

    [Fact]
    public void The_first_level_ever_played_shows_the_hand_tapping_dots_1_and_2_once_and_never_again()
    {
        // Both hosts below use this folder, so what the first stores is there for the second, as
        // after a restart.
        var data = Path.Combine(Path.GetTempPath(), "countdots-play-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var play = new PlayHost(dataFolder: data, handShown: false))
            {
                play.Open();
                var hand = play.Game.hand!;
                Assert.True(hand.SceneObject.ActiveSelf);
                var pressedAt = new List<Vector3>();
                // The condition doubles as a sampler: it notes where the hand is whenever its
                // scale is under 0.85, which counts as pressed, and ends the stepping once the
                // hand is hidden.
                play.Host.StepUntil(() =>
                {
                    if (hand.Transform.LocalScale.X < 0.85f) pressedAt.Add(hand.Transform.LocalPosition);
                    return !hand.SceneObject.ActiveSelf;
                }, maxFrames: 600);
                Assert.False(hand.SceneObject.ActiveSelf);
                // Distinct folds the many frames of one press into a single position. A hand that
                // slid while pressed would add a third position and fail the check.
                Assert.Equal(new[] { play.Dots[0].Transform.LocalPosition, play.Dots[1].Transform.LocalPosition }, pressedAt.Distinct());
                // The show links nothing.
                Assert.Null(play.Game.curPoint);
                Assert.Equal(1, PreferenceStore.Current.GetInt(LinkPointGame.HandShownKey));

                play.Tap(play.Window.btn_right!);
                Assert.False(hand.SceneObject.ActiveSelf);
            }

            // handShown is false again, so the host does not set the flag itself and only the
            // stored value can keep the hand away.
            using (var again = new PlayHost(dataFolder: data, handShown: false))
            {
                again.Open();
                Assert.False(again.Game.hand!.SceneObject.ActiveSelf);
            }
        }
        finally
        {
            // Runs after both hosts are disposed, and also when an assertion fails.
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_child_who_links_while_the_hand_shows_sends_it_away_for_good()
    {
        using var play = new PlayHost(handShown: false);
        play.Open();
        Assert.True(play.Game.hand!.SceneObject.ActiveSelf);

        play.TapDot(1);

        Assert.False(play.Game.hand.SceneObject.ActiveSelf);
        Assert.True(PreferenceStore.Current.HasKey(LinkPointGame.HandShownKey));
    }

    /// <summary>
    /// The sizes run from 19.5:9 through 16:9 and 4:3 to 5:4, so both a height-limited and a
    /// width-limited fit are covered.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2340, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(1280, 1024)]
    public void A_picture_of_the_largest_size_and_its_edge_dots_fit_inside_the_play_area(int width, int height)
    {
        // The two points lie on opposite corners of the 1500 by 840 picture (750 is half of 1500,
        // 420 half of 840), the furthest out a dot can sit on it.
        const string big = """
            { "models": [ { "points": [ {"x": -750, "y": 420, "id": 0}, {"x": 750, "y": -420, "id": 1} ],
                "path": "food/1", "name": "苹果", "type": 0, "width": 1500, "height": 840 } ] }
            """;
        // The callback runs after the host has written its own levels, so this file replaces them.
        using var play = new PlayHost(width: width, height: height, assets: a => a.Write("LinkPoint/models.json", big));
        play.Open();
        play.Host.Step();

        var area = Bounds(play.Game.Img!.SceneObject.Transform.Parent!.Parent!.SceneObject);
        var picture = Bounds(play.Game.Img.SceneObject);
        Assert.True(picture.min.X >= area.min.X && picture.max.X <= area.max.X && picture.min.Y >= area.min.Y && picture.max.Y <= area.max.Y,
            $"picture {picture} is not inside the area {area}");
        // The sheet ends above the band the bottom banner takes, so no dot sits under an ad.
        float unit = height / 1080f;
        Assert.True(area.min.Y >= 110f * unit, $"the play area reaches down to {area.min.Y / unit} units");
        // At 16:9 and wider only the height limits the picture: with its margin it fills the sheet's height.
        float shownHeight = picture.max.Y - picture.min.Y;
        float shownWidth = picture.max.X - picture.min.X;
        // The margin is scaled along with the picture, so the sheet's height holds 840 + 2 *
        // margin units. With a margin of 30, for example, the picture would take 840 / 900 of it,
        // about 93%.
        float margin = play.Game.Img.SceneObject.Transform.Parent!.SceneObject.GetComponent<PictureFit>()!.margin;
        float fillsHeight = (area.max.Y - area.min.Y) * 840f / (840f + 2 * margin);
        if (width * 9 >= height * 16) Assert.Equal(fillsHeight, shownHeight, 1f);
        else Assert.True(shownHeight < fillsHeight);
        // Width and height must shrink by the same factor, keeping the ratio of about 1.786.
        Assert.Equal(1500f / 840f, shownWidth / shownHeight, 0.01f);
        // The corner dots' touch areas stay on screen and clear of the side buttons.
        foreach (var dot in play.Dots)
        {
            var b = Bounds(dot.SceneObject);
            Assert.True(b.min.X >= 0 && b.max.X <= width && b.min.Y >= 0 && b.max.Y <= height);
            Assert.True(b.min.X > Bounds(play.Window.btn_left!.SceneObject).max.X);
            Assert.True(b.max.X < Bounds(play.Window.btn_right!.SceneObject).min.X);
            // Even shrunk to fit, a dot keeps a touch area a small finger can hit.
            if (width * 9 >= height * 16) Assert.True(b.max.X - b.min.X >= 64f * unit, $"a dot's touch area is {(b.max.X - b.min.X) / unit} units");
        }
    }

    /// <summary>
    /// Builds the rectangle from two opposite corners, taking the smaller and larger value on each
    /// axis so their order does not matter. This holds for objects that are not rotated; the object
    /// must have a RectTransform.
    /// </summary>
    private static (Vector2 min, Vector2 max) Bounds(SceneObject go)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        go.RectTransform!.GetWorldCorners(c);
        return (new Vector2(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y)), new Vector2(MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y)));
    }
}
