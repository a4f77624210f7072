/*
 * Checks the core rule of the game: dots link only in order, and each link moves the blue mark,
 * speaks the number and draws a segment from the dot before. Most tests tap through PlayHost,
 * which sends a screen tap and steps a frame, and then read the game's current dot, the active
 * segments and the recorded clips. The segment geometry and the picture number are tested by
 * direct calls to LinkLineUtil and LinkPointGame, without a play screen.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Play;

public sealed class LinkingTests
{
    /// <summary>
    /// Blue marks the one dot to be linked next; dots already linked and dots still to come are
    /// both black.
    /// </summary>
    private static readonly Color Blue = new(0f, 0f, 1f, 1f);
    private static readonly Color Black = new(0f, 0f, 0f, 1f);

    [Fact]
    public void At_the_start_only_dot_1_is_blue_with_the_marker_on_it_and_the_picture_hidden()
    {
        using var play = new PlayHost();
        play.Open();
        var game = play.Game;

        Assert.Equal(new[] { Blue, Black, Black }, play.Dots.Select(d => d.sp!.Color));
        Assert.Equal(new[] { "1", "2", "3" }, play.Dots.Select(d => d.txt!.Content));
        Assert.Equal(play.Dots[0].Transform.Position, game.curTarget!.Transform.Position);
        Assert.Equal("1", game.curNum!.Content);
        // The next dot is moved to the end of its layer's children, so child order does not follow
        // dot numbers.
        Assert.Same(play.Dots[0].Transform, game.pointParent!.GetChild(game.pointParent.ChildCount - 1));
        // The picture is hidden by alpha alone: its size and sprite are already set, as the next
        // lines check.
        Assert.Equal(0f, game.gg!.Alpha);
        // The size comes from the level's width and height fields.
        Assert.Equal(new Vector2(400, 400), game.Img!.RectTransform!.SizeDelta);
        Assert.NotNull(game.Img.Sprite);
        Assert.Empty(play.Segments());
        // The dots sit at their level coordinates in a layer whose origin is the picture's centre.
        Assert.Equal(new Vector3(150, -100, 0), play.Dots[1].Transform.LocalPosition);
        Assert.Equal(game.Img.Transform.Position, game.pointParent.Position);
        Assert.False(play.Window.unSelecteFg!.ActiveSelf);
        Assert.Empty(play.Logged);
    }

    [Fact]
    public void Dots_tapped_in_order_draw_segments_speak_their_numbers_and_move_the_blue_mark()
    {
        using var play = new PlayHost();
        play.Open();
        var game = play.Game;

        // A tap on a dot that is not next changes nothing but shakes it a little.
        play.TapDot(2);
        Assert.Null(game.curPoint);
        Assert.Empty(play.Segments());
        Assert.DoesNotContain(play.Audio.Clips, c => c.StartsWith("shuzi", StringComparison.Ordinal));
        Assert.True(play.Dots[1].GetComponent<LinkPointMotion>()!.isShaking);
        // Half a second is enough for the shake to end, and it must leave the dot exactly on its
        // level position, with no drift.
        play.Host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(150, -100, 0), play.Dots[1].Transform.LocalPosition);

        play.TapDot(1);
        Assert.Same(play.Dots[0], game.curPoint);
        // The first dot has none before it, so linking it draws nothing.
        Assert.Empty(play.Segments());
        Assert.Equal(new[] { Black, Blue, Black }, play.Dots.Select(d => d.sp!.Color));

        play.TapDot(2);
        var segment = Assert.Single(play.Segments());
        Assert.Equal(new Vector3(0, 150, 0), segment.Transform.LocalPosition);
        // From (0, 150) to (150, -100) is 150 across and 250 down, so the length is the root of
        // 85000, about 291.5; 15 is the thickness.
        Assert.Equal(new Vector2(MathF.Sqrt(150 * 150 + 250 * 250), 15), segment.RectTransform!.SizeDelta);
        Assert.Equal(new[] { Black, Black, Blue }, play.Dots.Select(d => d.sp!.Color));
        Assert.Equal("3", game.curNum!.Content);
        Assert.Same(play.Dots[2].Transform, game.pointParent!.GetChild(game.pointParent.ChildCount - 1));
        Assert.Equal(play.Dots[2].Transform.Position, game.curTarget!.Transform.Position);

        // A dot already linked is no longer next either.
        play.TapDot(1);
        Assert.Same(play.Dots[1], game.curPoint);
        Assert.Single(play.Segments());

        // Four taps gave two clips: the early tap on 2 and the repeated tap on 1 are silent. The
        // filter leaves out clips other than spoken numbers.
        Assert.Equal(new[] { "shuzi/se/cn/1", "shuzi/se/cn/2" }, play.Audio.Clips.Where(c => c.StartsWith("shuzi", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_tap_a_small_finger_width_off_the_dots_centre_still_links_it()
    {
        using var play = new PlayHost();
        play.Open();
        var centre = PlayHost.ScreenCentre(play.Dots[0].SceneObject);

        // This tap is 33 pixels to the side; the next is 23 off on both axes, about 32.5 along the
        // diagonal, so the reach is tested in two directions.
        play.Host.Tap(centre + new Vector2(33, 0));
        play.Host.Step();
        Assert.Same(play.Dots[0], play.Game.curPoint);

        play.Host.Tap(PlayHost.ScreenCentre(play.Dots[1].SceneObject) + new Vector2(-23, -23));
        play.Host.Step();
        Assert.Same(play.Dots[1], play.Game.curPoint);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_pointer_stretches_an_open_segment_from_the_current_dot_only_with_the_drag_line_on(bool canDrag)
    {
        using var play = new PlayHost();
        play.Open();
        // An open segment starts at the current dot, so one dot has to be linked before the
        // pointer is held.
        play.TapDot(1);
        LinkPointGame.canDrag = canDrag;
        var from = PlayHost.ScreenCentre(play.Dots[0].SceneObject);
        // The point is clear of dot 2, which lies 150 right and 250 down from dot 1, so holding
        // here does not touch the next dot.
        var pointer = from + new Vector2(120, -80);

        play.Host.PointerDown(pointer);
        play.Host.StepSeconds(0.1f);

        Assert.Equal(canDrag, play.Game.isMouseDown);
        // With the drag line off, the same held pointer must leave no segment at all, and the
        // length checks below do not apply.
        if (!canDrag)
        {
            Assert.Empty(play.Segments());
            return;
        }
        var open = Assert.Single(play.Segments());
        Assert.Equal(play.Dots[0].Transform.LocalPosition, open.Transform.LocalPosition);
        // The segment ends under the pointer: 120 right and 80 down on a screen of canvas scale 1.
        Assert.Equal(MathF.Sqrt(120 * 120 + 80 * 80), open.RectTransform!.SizeDelta.X, 0.5f);
        Assert.Same(play.Game.curLine, open);
    }

    /// <summary>
    /// The rows cover a 3-4-5 slope (30 and 40 give 50 at about 53.13 degrees), straight down,
    /// straight left, and two equal points, which must give length 0 and angle 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 30, 40, 53.130102f, 50)]
    [InlineData(10, 10, 10, -20, -90, 30)]
    [InlineData(5, 5, -5, 5, 180, 10)]
    [InlineData(7, 7, 7, 7, 0, 0)]
    public void A_segment_starts_at_its_first_point_turned_toward_the_second(float x1, float y1, float x2, float y2, float degrees, float length)
    {
        using var host = new HeadlessHost();
        var go = new SceneObject("line", rect: true);
        var image = go.AddComponent<CountDots.Engine.UI.Image>();
        // With the pivot at the middle of the left edge, the position is the segment's start and
        // the rotation swings its far end around it.
        go.RectTransform!.Pivot = new Vector2(0f, 0.5f);

        LinkLineUtil.Link(image, new Vector3(x1, y1, 0), new Vector3(x2, y2, 0), 15);

        Assert.Equal(new Vector3(x1, y1, 0), go.Transform.LocalPosition);
        Assert.Equal(new Vector2(length, 15), go.RectTransform.SizeDelta);
        float turned = go.Transform.LocalEulerAngles.Z;
        Assert.True(MathF.Abs(Normalise(turned) - Normalise(degrees)) < 0.01f, $"turned {turned}, expected {degrees}");
    }

    /// <summary>
    /// A number counts only when plain digits follow the slash: a word, a minus sign, a missing
    /// slash and null all give 0.
    /// </summary>
    [Theory]
    [InlineData("food/12", 12)]
    [InlineData("veg/3", 3)]
    [InlineData("ani/cat", 0)]
    [InlineData("food/-2", 0)]
    [InlineData("food", 0)]
    [InlineData(null, 0)]
    public void The_book_number_is_the_decimal_after_the_slash_or_0(string? path, int tid)
    {
        Assert.Equal(tid, LinkPointGame.PictureNumber(path));
    }

    /// <summary>
    /// Brings an angle into 0 to 360 so that equal directions compare equal: -90 % 360 stays -90 in
    /// C# and becomes 270. Values from 359.995 up become 0, since 359.999 and 0 are almost the same
    /// direction but would differ by nearly 360.
    /// </summary>
    private static float Normalise(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0) d += 360f;
        return d >= 359.995f ? 0f : d;
    }
}
