using CountDots.Game;

namespace CountDots.Tests.Game.Pictures;

/// <summary>
/// A child's drawing has long straight strokes. The dots of an imported picture keep an even pace along them
/// while every corner still gets its dot; the level tool's placement (no spacing weight) stays as it was.
/// </summary>
public sealed class DotSpacingTests
{
    // A house as the tracer outlines a drawing of one: a roof wider than the walls, clockwise from the apex.
    private static readonly (int X, int Y)[] House =
    [
        (700, 20), (1150, 420), (1030, 420), (1030, 800), (370, 800), (370, 420), (250, 420),
    ];

    [Fact]
    public void An_imported_drawings_dots_cover_its_long_edges_and_keep_its_corners()
    {
        var outline = Outline(House);
        var even = DotPlacer.PlaceFromBestTop(outline, PictureImporter.MinDistance, 20, PictureImporter.DotSpacingWeight);
        var plain = DotPlacer.PlaceFromBestTop(outline, PictureImporter.MinDistance, 20);

        float mean = Perimeter(House) / 20f;
        Assert.Equal(20, even.Count);
        Assert.True(LongestGap(even) <= 2f * mean, $"longest stretch without a dot {LongestGap(even):F0} px, the average {mean:F0}");
        // Following the outline alone leaves a roof slope bare: the check above would catch that.
        Assert.True(LongestGap(plain) > 2f * mean, $"without the weight the longest stretch is {LongestGap(plain):F0} px");
        foreach (var corner in House)
        {
            float nearest = even.Min(d => Distance(d, corner));
            Assert.True(nearest <= 12f, $"the corner {corner} has no dot (nearest {nearest:F1} px away)");
        }
    }

    // The polygon's edges walked pixel by pixel, as a traced outline lists them.
    private static List<(int X, int Y)> Outline((int X, int Y)[] corners)
    {
        var points = new List<(int X, int Y)>();
        for (int i = 0; i < corners.Length; i++)
        {
            var (a, b) = (corners[i], corners[(i + 1) % corners.Length]);
            int steps = Math.Max(Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
            for (int s = 0; s < steps; s++)
            {
                var p = ((int)MathF.Round(a.X + (b.X - a.X) * (float)s / steps), (int)MathF.Round(a.Y + (b.Y - a.Y) * (float)s / steps));
                if (points.Count == 0 || points[^1] != p) points.Add(p);
            }
        }
        return points;
    }

    private static float Perimeter((int X, int Y)[] corners)
    {
        float sum = 0f;
        for (int i = 0; i < corners.Length; i++) sum += Distance(corners[i], corners[(i + 1) % corners.Length]);
        return sum;
    }

    // The longest straight line between two dots that follow each other (the outline is made of straight edges,
    // so between neighbouring dots on one edge this is the stretch of outline itself).
    private static float LongestGap(List<(float X, float Y)> dots)
    {
        float longest = 0f;
        for (int i = 0; i < dots.Count; i++) longest = MathF.Max(longest, Distance(dots[i], dots[(i + 1) % dots.Count]));
        return longest;
    }

    private static float Distance((float X, float Y) a, (float X, float Y) b) => MathF.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Y - a.Y) * (b.Y - a.Y));
}
