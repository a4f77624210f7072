using System.Numerics;
using CountDots.Game;

namespace CountDots.Tests.Game.Play;

/// <summary>
/// Where a finger's stretch first comes over a capsule dot (radius 10, its straight middle 30 long): through its
/// round ends, its straight sides, or not at all where only the box round it would have been touched.
/// </summary>
public sealed class TraceHitTests
{
    private const float Radius = 10f;
    private const float HalfLength = 15f;

    [Theory]
    // Straight down across the middle, from 20 above: enters at the top side, half way to the centre.
    [InlineData(0f, 20f, 0f, -20f, 0.25f)]
    // Down across the right end's half disc, 2 inside its tip: enters where the disc is that low.
    [InlineData(23f, 20f, 23f, -20f, 0.35f)]
    // Just past the tip of the right end.
    [InlineData(26f, 20f, 26f, -20f, -1f)]
    // Across the box's corner beyond the end's curve: a box test would take it, the capsule does not.
    [InlineData(22f, 12f, 32f, 2f, -1f)]
    // Along the axis from the left, into the left end's tip.
    [InlineData(-45f, 0f, 0f, 0f, 0.4444f)]
    // Starting inside.
    [InlineData(20f, 0f, 60f, 0f, 0f)]
    public void A_stretch_enters_a_capsule_through_its_ends_or_sides_and_misses_past_its_curve(float ax, float ay, float bx, float by, float expected)
    {
        float t = TraceHit.FirstEntry(new Vector2(ax, ay), new Vector2(bx, by), 0f, Vector2.Zero, HalfLength, Radius);
        if (expected < 0f) Assert.Equal(-1f, t);
        else Assert.True(MathF.Abs(expected - t) < 0.001f, $"entered at {t}, expected {expected}");
    }

    [Fact]
    public void A_capsule_of_no_length_is_the_round_dot()
    {
        var a = new Vector2(-30f, 4f);
        var b = new Vector2(30f, 7f);
        Assert.Equal(TraceHit.FirstEntry(a, b, 0.1f, new Vector2(2f, 3f), 10f), TraceHit.FirstEntry(a, b, 0.1f, new Vector2(2f, 3f), 0f, 10f));
    }
}
