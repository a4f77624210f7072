using System.Numerics;
using System.Text.Json;
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;

namespace CountDots.Tests.Game.Play;

/// <summary>
/// The large-dots option: dots, numbers, touch areas and the next-dot marker twice the size, the picture's layout
/// kept on the sheet, and overlapping dots never hiding the next one from a finger.
/// </summary>
public sealed class LargeDotsTests
{
    [Fact]
    public void Large_dots_double_the_dot_its_number_its_touch_area_and_the_marker_and_thicken_the_outline()
    {
        using var normal = new PlayHost();
        normal.Open();
        var small = Measure(normal);
        float usualLine = SegmentThickness(normal);

        using var play = new PlayHost();
        PlayOptions.inst.LargeDots = true;
        play.Open();
        var large = Measure(play);

        Assert.True(large.dot >= 2f * small.dot - 0.01f, $"dot {large.dot} against {small.dot}");
        Assert.True(large.disc >= 2f * small.disc - 0.01f, $"drawn disc {large.disc} against {small.disc}");
        Assert.True(large.font >= 2 * small.font, $"number {large.font} against {small.font}");
        Assert.True(large.marker >= 2f * small.marker - 0.01f, $"marker {large.marker} against {small.marker}");
        // Every dot of the level, not only the first from the pool.
        Assert.All(play.Dots, d => Assert.Equal(large.dot, Width(d.SceneObject), 0.01f));

        // The outline thickens with the dots, less than they grow; the usual game keeps its width.
        Assert.Equal(LinkPointGame.LineWidth, usualLine);
        Assert.Equal(LinkPointGame.LineWidth * LinkPointGame.LargeLineFactor, SegmentThickness(play), 0.01f);
    }

    private static float SegmentThickness(PlayHost play)
    {
        play.TapDot(1);
        play.TapDot(2);
        return Assert.Single(play.Segments()).RectTransform!.SizeDelta.Y;
    }

    // A tap this far right of dot 1's centre (in canvas units at scale 1): inside a large dot's touch area, outside a usual one.
    [Theory]
    [InlineData(false, 30f, true)]
    [InlineData(false, 60f, false)]
    [InlineData(true, 60f, true)]
    [InlineData(true, 74f, true)]
    public void The_touch_area_grows_with_the_dot_for_taps_and_for_tracing(bool largeDots, float offset, bool links)
    {
        using (var play = new PlayHost())
        {
            PlayOptions.inst.LargeDots = largeDots;
            play.Open();
            play.Host.Tap(PlayHost.ScreenCentre(play.Dots[0].SceneObject) + new Vector2(offset, 0f));
            play.Host.Step();
            Assert.Equal(links ? play.Dots[0] : null, play.Game.curPoint);
        }
        using (var play = new PlayHost())
        {
            PlayOptions.inst.LargeDots = largeDots;
            play.Open();
            var centre = PlayHost.ScreenCentre(play.Dots[0].SceneObject);
            // A stroke passing the dot at that distance, top to bottom.
            play.Host.Drag(centre + new Vector2(offset, 150f), centre + new Vector2(offset, -150f), steps: 15);
            Assert.Equal(links ? play.Dots[0] : null, play.Game.curPoint);
        }
    }

    // Dots 2 and 3 of this level lie so close that their large touch areas overlap, and 3 comes later in the
    // layer, so without care it would sit on top of 2.
    [Fact]
    public void Where_large_dots_overlap_a_tap_or_a_stroke_over_both_takes_the_next_one()
    {
        const string close = """
            { "models": [ { "points": [ {"x": -300, "y": 0, "id": 0}, {"x": 0, "y": 0, "id": 1}, {"x": 90, "y": 0, "id": 2} ],
              "path": "food/1", "name": "苹果", "type": 0, "width": 700, "height": 400 } ] }
            """;
        using var play = new PlayHost(assets: a => a.Write("LinkPoint/models.json", close));
        PlayOptions.inst.LargeDots = true;
        play.Open();
        play.TapDot(1);
        var overlap = Vector2.Lerp(PlayHost.ScreenCentre(play.Dots[1].SceneObject), PlayHost.ScreenCentre(play.Dots[2].SceneObject), 0.6f);

        play.Host.Tap(overlap);
        play.Host.Step();
        Assert.Same(play.Dots[1], play.Game.curPoint);

        play.Host.Tap(overlap);
        play.Host.Step();
        Assert.Same(play.Dots[2], play.Game.curPoint);
        Assert.All(play.Dots, d => Assert.False(d.GetComponent<LinkPointMotion>()?.isShaking ?? false));

        using var traced = new PlayHost(assets: a => a.Write("LinkPoint/models.json", close));
        PlayOptions.inst.LargeDots = true;
        traced.Open();
        traced.TapDot(1);
        // A finger put down on dot 3's near edge, inside dot 2 as well, and moved on.
        var onBoth = PlayHost.ScreenCentre(traced.Dots[2].SceneObject) + new Vector2(-60f, 0f);
        traced.Host.Drag(onBoth, onBoth + new Vector2(40f, 0f), steps: 2);
        Assert.Same(traced.Dots[2], traced.Game.curPoint);
    }

    public static IEnumerable<object[]> ShippedLevels()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ResourceStore.Root, "LinkPoint", "models.json")));
        int index = 0;
        foreach (var model in doc.RootElement.GetProperty("models").EnumerateArray())
        {
            yield return new object[] { model.GetProperty("path").GetString()!, index++ };
        }
    }

    // Every dot, grown, lies wholly on the sheet at the sizes a parent is likely to have: wide, smaller, and the
    // narrow 4:3 and 5:4 screens where the width limits the picture.
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_large_dot_of_a_shipped_picture_stays_on_the_sheet(string picture, int fileIndex)
    {
        var models = File.ReadAllText(Path.Combine(ResourceStore.Root, "LinkPoint", "models.json"));
        using var play = new PlayHost(assets: a => a.Write("LinkPoint/models.json", models));
        PlayOptions.inst.LargeDots = true;
        var (type, index) = Locate(models, fileIndex);
        var problems = new List<string>();
        foreach (var (w, h) in new[] { (1920, 1080), (1280, 720), (1440, 1080), (1280, 1024) })
        {
            play.Host.Resize(w, h);
            if (LineWindow.inst!.SceneObject.ActiveSelf) play.Game.StartGame(type, index);
            else play.Open(type, index);
            // The sheet takes the new size in one frame's layout, the fit follows in the next.
            play.Host.Step(3);
            Assert.Equal(picture, play.Game.lps!.path);
            var sheet = Bounds(play.Game.fit!.area!.SceneObject);
            foreach (var dot in play.Dots)
            {
                var b = Bounds(dot.SceneObject);
                if (b.min.X < sheet.min.X - 0.5f || b.max.X > sheet.max.X + 0.5f || b.min.Y < sheet.min.Y - 0.5f || b.max.Y > sheet.max.Y + 0.5f)
                    problems.Add($"{w}x{h}: dot {dot.id + 1} at {b.min}..{b.max} leaves the sheet {sheet.min}..{sheet.max}");
            }
            // The grown size, fitted with the picture and the canvas (which matches the height), is still at least
            // twice what the usual dot of this picture is on this screen.
            float shown = Width(play.Dots[0].SceneObject);
            Assert.Equal(LinkPointGame.LargeDotFactor * 76f * play.Game.fit.scale * h / 1080f, shown, 0.5f);
            float usual = 76f * PictureFit.FitScale(play.Game.fit.area.Size, play.Game.Img!.RectTransform!.SizeDelta, 60f, 1f) * h / 1080f;
            Assert.True(shown >= 2f * usual - 0.01f, $"{w}x{h}: a large dot is {shown} px against {usual} px usually");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static (LinkPointManager.LinkType type, int index) Locate(string models, int fileIndex)
    {
        using var doc = JsonDocument.Parse(models);
        var all = doc.RootElement.GetProperty("models").EnumerateArray().ToArray();
        int type = all[fileIndex].GetProperty("type").GetInt32();
        int index = 0;
        for (int i = 0; i < fileIndex; i++) if (all[i].GetProperty("type").GetInt32() == type) index++;
        return ((LinkPointManager.LinkType)type, index);
    }

    private static (float dot, float disc, int font, float marker) Measure(PlayHost play)
    {
        var dot = play.Dots[0];
        return (Width(dot.SceneObject), Width(dot.sp!.SceneObject), dot.txt!.FontSize, Width(play.Game.curTarget!));
    }

    private static float Width(SceneObject go)
    {
        var b = Bounds(go);
        return b.max.X - b.min.X;
    }

    private static (Vector2 min, Vector2 max) Bounds(SceneObject go)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        go.RectTransform!.GetWorldCorners(c);
        return (new Vector2(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y)), new Vector2(MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y)));
    }
}
