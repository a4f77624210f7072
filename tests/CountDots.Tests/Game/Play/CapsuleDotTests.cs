using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;

namespace CountDots.Tests.Game.Play;

/// <summary>
/// Dots with labels too wide for the round dot (Chinese numerals of three characters and more) grow sideways into
/// capsules: as high as the round dot, just wide enough for the label at a readable size, never a bar; taps, the
/// trace and the next-dot marker follow the shape; every other label keeps the round dot as it was.
/// </summary>
public sealed class CapsuleDotTests
{
    private static readonly Vector2 Round = new(76f, 76f);
    private static readonly Vector2 LargeRound = Round * LinkPointGame.LargeDotFactor;

    // Label widths as the game's fonts give them at the dot's text size (29, 65 for large dots): a Chinese
    // character is one size wide, a bold digit a little over half of one. The text's box is 32 narrower than the
    // dot (72 for large dots). A capsule's width is the label at the readable size (22 of 29, 49 of 65), the
    // box's inset and the room at its round ends (a little under a tenth of its height each).
    [Theory]
    [InlineData("7", 16f, false, 76f)]
    [InlineData("42", 36f, false, 76f)]
    [InlineData("450", 54f, false, 76f)]
    [InlineData("二十", 58f, false, 76f)]
    [InlineData("二十五", 87f, false, 107.6f)]
    [InlineData("四百五十", 116f, false, 129.6f)]
    [InlineData("五百九十九", 145f, false, 151.6f)]
    [InlineData("eight characters", 232f, false, 152f)]
    [InlineData("二十", 130f, true, 171f)]
    [InlineData("二十五", 195f, true, 240f)]
    [InlineData("五百九十九", 325f, true, 338.0f)]
    [InlineData("far too long", 1000f, true, 342f)]
    public void A_dot_is_round_until_its_label_needs_more_then_just_as_wide_as_it_needs_and_at_most_twice_its_height(
        string label, float labelWidth, bool large, float expected)
    {
        var round = large ? LargeRound : Round;
        int font = large ? 65 : 29;
        float inset = large ? 72f : 32f;

        float width = DotShape.Width(labelWidth, font, round, inset);

        Assert.True(MathF.Abs(expected - width) < 0.1f, $"{label}: {width}, expected {expected}");
        Assert.InRange(width, round.X, DotShape.WidestPerHeight * round.Y);
        // Below the cap the label always has its readable size in the box.
        if (width < DotShape.WidestPerHeight * round.Y)
            Assert.True(width - inset >= labelWidth * DotShape.ReadableSize(font) / font, $"{label}: the box {width - inset} is narrower than the label");
    }

    // The same through the dot on the play screen, with the headless measure (every label here is a little wider
    // than in the game's font). Round dots draw their disc and rim as ever; capsules slice them with round corners.
    [Theory]
    [InlineData("9", false)]
    [InlineData("60", false)]
    [InlineData("600", false)]
    [InlineData("二十五", true)]
    [InlineData("四百五十", true)]
    [InlineData("五百九十九一", true)]
    public void The_dot_takes_the_shape_its_label_needs_and_shows_the_label_whole_inside_it(string label, bool capsule)
    {
        using var play = new PlayHost();
        play.Open();
        var dot = play.Dots[0];
        var txt = dot.txt!;
        // Once a capsule, the dot must come back round for a short label, as a pooled dot does on the next picture.
        dot.ShowLabel("一百二十三");
        dot.ShowLabel(label);

        var size = dot.RectTransform!.SizeDelta;
        Assert.Equal(capsule, dot.IsCapsule);
        Assert.Equal(76f, size.Y);
        var type = capsule ? ImageType.Sliced : ImageType.Simple;
        Assert.Equal(type, dot.sp!.Type);
        Assert.Equal(type, dot.ring!.Type);
        var layout = txt.EnsureLayout();
        var box = txt.RectTransform!.Rect;
        Assert.True(layout.Width <= box.width + 0.5f && layout.Height <= box.height + 0.5f, $"{label}: {layout.Width}x{layout.Height} in {box.width}x{box.height}");
        if (!capsule)
        {
            Assert.Equal(76f, size.X);
            Assert.Equal(txt.FontSize, txt.MaxSize);
            return;
        }
        Assert.True(dot.sp.UniformCorners && dot.ring.UniformCorners);
        Assert.InRange(size.X, 77f, 152f);
        if (size.X < 152f) Assert.Equal(DotShape.ReadableSize(txt.FontSize), layout.UsedFontSize);
        else Assert.InRange(layout.UsedFontSize, txt.MinSize, DotShape.ReadableSize(txt.FontSize));
    }

    // The picture of food/1 counted from 25 in Chinese numerals: 二十五, 二十六, 二十七, all capsules.
    private static PlayHost Capsules(bool largeDots = false)
    {
        var play = new PlayHost();
        Assert.True(CountingSequence.TryParse("from:25", out var from));
        PlayOptions.inst.SequenceOverride = from;
        PlayOptions.inst.ChineseNumerals = true;
        PlayOptions.inst.LargeDots = largeDots;
        play.Open();
        Assert.All(play.Dots, d => Assert.True(d.IsCapsule, d.txt!.Content));
        return play;
    }

    // Screen pixels this far right of dot 1's right end, at its middle: inside the capsule (negative) or past it.
    [Theory]
    [InlineData(false, -3f, true)]
    [InlineData(false, 3f, false)]
    [InlineData(true, -3f, true)]
    [InlineData(true, 3f, false)]
    public void A_tap_or_a_stroke_at_the_capsules_end_links_it_and_just_past_the_end_does_not(bool largeDots, float pastEnd, bool links)
    {
        using (var play = Capsules(largeDots))
        {
            play.Host.Tap(EndOf(play.Dots[0]) + new Vector2(pastEnd, 0f));
            play.Host.Step();
            Assert.Equal(links ? play.Dots[0] : null, play.Game.curPoint);
        }
        using (var play = Capsules(largeDots))
        {
            // A stroke down across the end, from above the dot to below it.
            var x = EndOf(play.Dots[0]).X + pastEnd;
            var centre = PlayHost.ScreenCentre(play.Dots[0].SceneObject);
            play.Host.Drag(new Vector2(x, centre.Y + 150f), new Vector2(x, centre.Y - 150f), steps: 15);
            Assert.Equal(links ? play.Dots[0] : null, play.Game.curPoint);
        }
    }

    [Fact]
    public void The_next_dot_marker_stretches_with_a_capsule_and_is_round_again_round_a_round_dot()
    {
        using var round = new PlayHost();
        round.Open();
        var roundMarker = round.Game.curTarget!.RectTransform!.SizeDelta;

        using var play = Capsules();
        var marker = play.Game.curTarget!;
        var dot = play.Dots[0].RectTransform!.SizeDelta;
        Assert.Equal(roundMarker + new Vector2(dot.X - dot.Y, 0f), marker.RectTransform!.SizeDelta);
        Assert.Equal(ImageType.Sliced, marker.GetComponent<Image>()!.Type);
        Assert.Equal(ImageType.Sliced, marker.GetComponentInChildren<NextDotMarker>()!.ring!.Type);

        // The next picture counts by ones: round dots, round marker.
        PlayOptions.inst.SequenceOverride = CountingSequence.Ones;
        play.Game.StartGame(LinkPointManager.LinkType.Food, 0);
        play.Host.Step();
        Assert.All(play.Dots, d => Assert.False(d.IsCapsule));
        Assert.Equal(roundMarker, marker.RectTransform.SizeDelta);
        Assert.Equal(ImageType.Simple, marker.GetComponent<Image>()!.Type);
        Assert.Equal(ImageType.Simple, marker.GetComponentInChildren<NextDotMarker>()!.ring!.Type);
    }

    // Round dots of the usual size keep the level's order in their layer (the next one last, on top); capsules
    // overlap on crowded pictures, so there the sooner ones lie on top as for large dots.
    [Fact]
    public void Capsules_lie_with_the_sooner_ones_on_top_while_round_dots_keep_the_levels_order()
    {
        using (var round = new PlayHost())
        {
            round.Open();
            Assert.Equal(new[] { 2, 3, 1 }, Layer(round));
        }
        using var play = Capsules();
        Assert.Equal(new[] { 3, 2, 1 }, Layer(play));
    }

    // A picture as wide as pictures come, with a dot on each side edge, counted from 540: the widest capsules
    // there are, on screens where the picture's width sets its scale, usual and large.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Capsules_on_the_pictures_side_edges_stay_on_the_sheet(bool largeDots)
    {
        const string wide = """
            { "models": [ { "points": [ {"x": -745, "y": 0, "id": 0}, {"x": 745, "y": 0, "id": 1}, {"x": 0, "y": 100, "id": 2} ],
              "path": "food/1", "name": "苹果", "type": 0, "width": 1500, "height": 300 } ] }
            """;
        using var play = new PlayHost(assets: a => a.Write("LinkPoint/models.json", wide));
        Assert.True(CountingSequence.TryParse("from:540", out var from));
        PlayOptions.inst.SequenceOverride = from;
        PlayOptions.inst.ChineseNumerals = true;
        PlayOptions.inst.LargeDots = largeDots;
        var problems = new List<string>();
        foreach (var (w, h) in new[] { (1280, 1024), (1440, 1080), (1280, 720) })
        {
            play.Host.Resize(w, h);
            if (LineWindow.inst!.SceneObject.ActiveSelf) play.Game.StartGame(LinkPointManager.LinkType.Food, 0);
            else play.Open();
            play.Host.Step(3);
            var sheet = Bounds(play.Game.fit!.area!.SceneObject);
            foreach (var dot in play.Dots)
            {
                Assert.True(dot.IsCapsule, $"{w}x{h} [{dot.txt!.Content}] {dot.RectTransform!.SizeDelta}");
                var b = Bounds(dot.SceneObject);
                if (b.min.X < sheet.min.X - 0.5f || b.max.X > sheet.max.X + 0.5f)
                    problems.Add($"{w}x{h}: {dot.txt.Content} at {b.min.X}..{b.max.X} leaves the sheet {sheet.min.X}..{sheet.max.X}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static (Vector2 min, Vector2 max) Bounds(SceneObject go)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        go.RectTransform!.GetWorldCorners(c);
        return (new Vector2(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y)), new Vector2(MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y)));
    }

    private static int[] Layer(PlayHost play)
    {
        var layer = play.Game.pointParent!;
        var order = new List<int>();
        for (int i = 0; i < layer.ChildCount; i++)
        {
            var lp = layer.GetChild(i).SceneObject.GetComponent<LinkPoint>();
            if (lp != null && lp.SceneObject.ActiveSelf && play.Dots.Contains(lp)) order.Add(lp.id + 1);
        }
        return order.ToArray();
    }

    // The middle of the dot's right end on the screen.
    private static Vector2 EndOf(LinkPoint dot)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        dot.RectTransform!.GetWorldCorners(c);
        return new Vector2(MathF.Max(c[0].X, c[2].X), (c[0].Y + c[2].Y) * 0.5f);
    }
}
