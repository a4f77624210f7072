using System.Numerics;
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Play;

/// <summary>
/// Linking by dragging a finger from dot to dot: the next dot links when the finger comes over it, with a line
/// following the finger meanwhile; a wrong dot under the finger is let be, and a wandering finger gets a soft cue.
/// </summary>
public sealed class TraceTests
{
    private static readonly Color Blue = new(0f, 0f, 1f, 1f);
    private static readonly Color Black = new(0f, 0f, 0f, 1f);

    // Four dots on a row 200 units apart (1 at the left) and a fifth below the middle.
    private const string Row = """
        { "models": [ { "points": [ {"x": -300, "y": 0, "id": 0}, {"x": -100, "y": 0, "id": 1}, {"x": 100, "y": 0, "id": 2},
            {"x": 300, "y": 0, "id": 3}, {"x": 0, "y": -250, "id": 4} ],
          "path": "food/1", "name": "苹果", "type": 0, "width": 700, "height": 600 } ] }
        """;

    [Fact]
    public void A_finger_dragged_through_the_dots_links_each_with_its_segment_and_number_and_finishes_the_picture()
    {
        using var play = new PlayHost();
        play.Open();
        var game = play.Game;
        var dot1 = Centre(play, 1);
        var dot2 = Centre(play, 2);
        var dot3 = Centre(play, 3);

        play.Host.PointerDown(dot1);
        play.Host.Step();
        MoveInSteps(play, dot1, dot2, 20f);
        Assert.Same(play.Dots[1], game.curPoint);
        Assert.Equal(new[] { Black, Black, Blue }, play.Dots.Select(d => d.sp!.Color));
        Assert.Equal("3", game.curNum!.Content);
        Assert.Equal(new[] { "shuzi/se/cn/1", "shuzi/se/cn/2" }, NumbersSpoken(play));
        // The line that had followed the finger is now the segment 1-2, and a new one starts at dot 2.
        AssertSegment(play.Segments()[0], play.Dots[0].Transform.LocalPosition, play.Dots[1].Transform.LocalPosition);
        Assert.Equal(play.Dots[1].Transform.LocalPosition, play.Segments()[^1].Transform.LocalPosition);

        // Off the dots, a line follows the finger from the last dot linked.
        var between = Vector2.Lerp(dot2, dot3, 0.5f);
        MoveInSteps(play, dot2, between, 20f);
        Assert.Equal(2, play.Segments().Count);
        var follow = play.Segments()[^1];
        AssertSegment(follow, play.Dots[1].Transform.LocalPosition, ToLocal(play, between));
        Assert.Same(game.curLine, follow);

        MoveInSteps(play, between, dot3, 20f);
        play.Host.PointerUp(dot3);
        play.Host.Step();
        Assert.True(game.isEnd());
        Assert.Equal(new[] { "shuzi/se/cn/1", "shuzi/se/cn/2", "shuzi/se/cn/3" }, NumbersSpoken(play));
        play.Host.StepSeconds(0.6f);
        // Two links and the closing segment; nothing of the finger's line is left.
        var segments = play.Segments();
        Assert.Equal(3, segments.Count);
        AssertSegment(segments[1], play.Dots[1].Transform.LocalPosition, play.Dots[2].Transform.LocalPosition);
        AssertSegment(segments[2], play.Dots[2].Transform.LocalPosition, play.Dots[0].Transform.LocalPosition);
        play.Host.StepSeconds(4f);
        Assert.Single(play.Passed);
        Assert.Empty(play.Logged);
    }

    [Fact]
    public void A_finger_over_a_wrong_dot_gets_no_shake_and_no_sound_and_a_pause_brings_a_soft_cue_on_the_next_dot()
    {
        using var play = new PlayHost();
        play.Open();
        play.TapDot(1);
        play.Audio.Played.Clear();
        var wrong = play.Dots[2];
        var look = wrong.sp!.Transform;
        var rest = look.LocalPosition;
        var start = Centre(play, 1) + new Vector2(0f, -60f);

        // From the empty sheet straight onto dot 3, where the finger stays.
        play.Host.PointerDown(start);
        play.Host.Step();
        MoveInSteps(play, start, Centre(play, 3), 25f);
        Assert.True(play.Game.isTracing);
        Assert.Same(play.Dots[0], play.Game.curPoint);
        Assert.False(wrong.GetComponent<LinkPointMotion>()?.isShaking ?? false);
        Assert.Equal(rest, look.LocalPosition);
        Assert.Empty(play.Audio.Played);

        var next = play.Dots[1];
        play.Host.StepSeconds(1f);
        Assert.Equal(Vector3.One, next.Transform.LocalScale);
        play.Host.StepSeconds(0.8f);
        Assert.True(next.Transform.LocalScale.X > 1.01f, "the next dot gives no cue to a finger that has wandered for 1.8 s");
        Assert.Equal(Vector3.One, wrong.Transform.LocalScale);

        // Lifting the finger on the wrong dot is no wrong tap either.
        play.Host.PointerUp(Centre(play, 3));
        play.Host.Step();
        Assert.False(wrong.GetComponent<LinkPointMotion>()?.isShaking ?? false);
        Assert.Empty(play.Audio.Played);
        Assert.Equal(new[] { Black, Blue, Black }, play.Dots.Select(d => d.sp!.Color));
        // The line that followed the finger went with it.
        Assert.Empty(play.Segments());
        Assert.Null(play.Game.curLine);
    }

    // The finger moves from one screen point to another between two frames (one move event): every dot it
    // crossed while that dot was next links, in the order crossed.
    [Theory]
    [InlineData(-400f, 0f, 400f, 0f, 4)]   // along the whole row, left to right
    [InlineData(-400f, 0f, 0f, 0f, 2)]     // stops between dots 2 and 3
    [InlineData(400f, 0f, -400f, 0f, 1)]   // right to left: dots 4, 3, 2 are crossed before 1 is next
    [InlineData(-300f, 0f, 0f, -250f, 1)]  // from dot 1 down to dot 5, which is not next
    [InlineData(-400f, 120f, 400f, 120f, 0)] // above the row, clear of every dot
    public void A_fast_stroke_links_every_dot_it_crossed_in_order(float x1, float y1, float x2, float y2, int linked)
    {
        using var play = new PlayHost(assets: a => WriteRow(a));
        play.Open();
        var from = ToScreen(play, new Vector2(x1, y1));
        var to = ToScreen(play, new Vector2(x2, y2));

        play.Host.PointerDown(from);
        play.Host.Step();
        play.Host.PointerMove(to);
        play.Host.Step();

        Assert.Equal(linked == 0 ? null : play.Dots[linked - 1], play.Game.curPoint);
        var expected = Enumerable.Range(1, linked).Select(n => "shuzi/se/cn/" + n).ToArray();
        Assert.Equal(expected, NumbersSpoken(play));
        var segments = play.Segments();
        for (int i = 1; i < linked; i++) AssertSegment(segments[i - 1], play.Dots[i - 1].Transform.LocalPosition, play.Dots[i].Transform.LocalPosition);
        Assert.All(play.Dots, d => Assert.False(d.GetComponent<LinkPointMotion>()?.isShaking ?? false));
    }

    // What links the next dot, by the parent's choice of input: a tap, a drag through it, or either.
    [Theory]
    [InlineData(InputMode.Both, false, true)]
    [InlineData(InputMode.Both, true, true)]
    [InlineData(InputMode.Tap, false, true)]
    [InlineData(InputMode.Tap, true, false)]
    [InlineData(InputMode.Trace, false, false)]
    [InlineData(InputMode.Trace, true, true)]
    public void The_input_mode_decides_whether_a_tap_or_a_drag_links(InputMode mode, bool drag, bool links)
    {
        using var play = new PlayHost();
        PlayOptions.inst.InputMode = mode;
        play.Open();
        var dot1 = Centre(play, 1);

        if (drag) play.Host.Drag(dot1 + new Vector2(-80f, 0f), dot1 + new Vector2(80f, 0f), steps: 8);
        else play.Host.Tap(dot1);
        play.Host.Step();

        Assert.Equal(links ? play.Dots[0] : null, play.Game.curPoint);
        Assert.Equal(links ? new[] { "shuzi/se/cn/1" } : Array.Empty<string>(), NumbersSpoken(play));
        // Whatever did not link did nothing harsh.
        Assert.False(play.Dots[0].GetComponent<LinkPointMotion>()?.isShaking ?? false);
        Assert.Empty(play.Segments());
        if (mode == InputMode.Trace && !drag)
        {
            // A tap while only tracing links gets the gentle cue at once instead.
            play.Host.StepSeconds(0.3f);
            Assert.True(play.Dots[0].Transform.LocalScale.X > 1.01f);
        }
    }

    [Fact]
    public void A_tap_that_wobbles_a_little_still_links_and_a_press_that_turns_into_a_drag_links_only_once()
    {
        using var play = new PlayHost();
        play.Open();

        // A press and release a few pixels apart is still a tap.
        var dot1 = Centre(play, 1);
        play.Host.PointerDown(dot1);
        play.Host.Step();
        play.Host.PointerMove(dot1 + new Vector2(4f, 3f));
        play.Host.Step();
        play.Host.PointerUp(dot1 + new Vector2(4f, 3f));
        play.Host.Step();
        Assert.Same(play.Dots[0], play.Game.curPoint);

        // A press on the next dot that drags within it links by the drag, and the release there is no second tap.
        var dot2 = Centre(play, 2);
        play.Host.Drag(dot2 + new Vector2(-20f, 0f), dot2 + new Vector2(20f, 0f), steps: 4);
        Assert.Same(play.Dots[1], play.Game.curPoint);
        Assert.False(play.Dots[1].GetComponent<LinkPointMotion>()?.isShaking ?? false);
        Assert.Equal(new[] { "shuzi/se/cn/1", "shuzi/se/cn/2" }, NumbersSpoken(play));
        Assert.Single(play.Segments());

        // Taps go on working after a drag.
        play.TapDot(3);
        Assert.True(play.Game.isEnd());
    }

    [Fact]
    public void Changing_the_picture_mid_trace_leaves_no_line_behind_and_the_next_drag_starts_afresh()
    {
        using var play = new PlayHost();
        play.Open();
        play.TapDot(1);
        var dot1 = Centre(play, 1);
        play.Host.PointerDown(dot1);
        play.Host.Step();
        MoveInSteps(play, dot1, dot1 + new Vector2(0f, -120f), 20f);
        Assert.Single(play.Segments());

        play.Game.StartGame(LinkPointManager.LinkType.Food, 0);
        play.Host.PointerUp(dot1 + new Vector2(0f, -120f));
        play.Host.Step();

        Assert.False(play.Game.isTracing);
        Assert.Empty(play.Segments());
        play.Host.Drag(Centre(play, 1), Centre(play, 2), steps: 12);
        Assert.Same(play.Dots[1], play.Game.curPoint);
        Assert.Single(play.Segments());
    }

    // The first-time hand shows the way the parent chose: a tap, a glide, a tap; or, tracing only, a finger kept
    // down from dot 1 to dot 2.
    [Theory]
    [InlineData(InputMode.Both, false)]
    [InlineData(InputMode.Trace, true)]
    public void The_first_time_hand_drags_from_dot_1_to_dot_2_when_only_tracing_links(InputMode mode, bool drags)
    {
        using var play = new PlayHost(handShown: false);
        PlayOptions.inst.InputMode = mode;
        play.Open();
        var hand = play.Game.hand!;
        var first = play.Dots[0].Transform.LocalPosition;
        var second = play.Dots[1].Transform.LocalPosition;
        var gliding = new List<float>();
        play.Host.StepUntil(() =>
        {
            var at = hand.Transform.LocalPosition;
            // Well between the two dots, on the way from the first to the second.
            float along = Vector3.Dot(at - first, second - first) / (second - first).LengthSquared();
            if (along > 0.2f && along < 0.8f && Vector3.Distance(at, Vector3.Lerp(first, second, along)) < 1f) gliding.Add(hand.Transform.LocalScale.X);
            return !hand.SceneObject.ActiveSelf;
        }, maxFrames: 600);

        Assert.NotEmpty(gliding);
        if (drags) Assert.All(gliding, s => Assert.True(s < 0.85f, $"the hand is up ({s}) on its way"));
        else Assert.All(gliding, s => Assert.Equal(1f, s, 0.01f));
        Assert.Null(play.Game.curPoint);
    }

    private static void WriteRow(CountDots.Tests.Support.TempAssets a)
    {
        a.Write("LinkPoint/models.json", Row);
        foreach (var folder in new[] { "cn", "yue", "en" })
        {
            for (int n = 4; n <= 5; n++) a.WriteClip($"shuzi/se/{folder}/{n}", 0.3f);
        }
    }

    private static void MoveInSteps(PlayHost play, Vector2 from, Vector2 to, float stepPixels)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / stepPixels));
        for (int i = 1; i <= steps; i++)
        {
            play.Host.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            play.Host.Step();
        }
    }

    private static Vector2 Centre(PlayHost play, int number) => PlayHost.ScreenCentre(play.Dots[number - 1].SceneObject);

    private static Vector2 ToScreen(PlayHost play, Vector2 local)
    {
        var w = play.Game.pointParent!.TransformPoint(new Vector3(local, 0f));
        return new Vector2(w.X, w.Y);
    }

    private static Vector3 ToLocal(PlayHost play, Vector2 screen) => play.Game.pointParent!.InverseTransformPoint(new Vector3(screen, 0f));

    private static string[] NumbersSpoken(PlayHost play) => play.Audio.Clips.Where(c => c.StartsWith("shuzi", StringComparison.Ordinal)).ToArray();

    private static void AssertSegment(CountDots.Engine.UI.Image segment, Vector3 from, Vector3 to)
    {
        Assert.True(Vector3.Distance(from, segment.Transform.LocalPosition) < 0.5f, $"segment starts at {segment.Transform.LocalPosition}, not {from}");
        Assert.Equal(Vector3.Distance(from, to), segment.RectTransform!.SizeDelta.X, 0.5f);
    }
}
