/*
 * Checks the easing curves as plain calculations, with no host or scene. Nearly all tests go
 * through GetValueByProgress, which picks the formula for an ease, or evaluates a CustomCurve, and
 * then flips the result when reversal is asked for. They cover sample values, the two ends,
 * overshoot, unknown eases and keyed curves. The expected numbers are written out by hand, so a
 * changed constant or branch shows up here.
 */
using CountDots.Game.Tween;
using static CountDots.Game.Tween.TavTweenBase;

namespace CountDots.Tests.Game.Tween;

public class EasingTests
{
    /// <summary>
    /// The samples can be checked by hand: EaseIn is 0.25² = 0.0625, and EaseOut is 1 - 0.75² =
    /// 0.4375. The four EaseOutBounce rows each fall in a different segment of that curve; at 0.2
    /// it is 7.5625 × 0.04 = 0.3025. EaseInBounce mirrors it, so 0.5 gives 1 - 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Line, 0.25f, 0.25f)]
    [InlineData(EaseType.EaseIn, 0.25f, 0.0625f)]
    [InlineData(EaseType.EaseOut, 0.25f, 0.4375f)]
    [InlineData(EaseType.EaseInOut, 0.25f, 0.125f)]
    [InlineData(EaseType.EaseInOut, 0.75f, 0.875f)]
    [InlineData(EaseType.EaseInSine, 0.5f, 0.29289323f)]
    [InlineData(EaseType.EaseOutSine, 0.5f, 0.70710677f)]
    [InlineData(EaseType.EaseInOutSine, 0.25f, 0.14644662f)]
    [InlineData(EaseType.EaseOutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseType.EaseOutBounce, 0.2f, 0.3025f)]
    [InlineData(EaseType.EaseOutBounce, 0.85f, 0.9451563f)]
    [InlineData(EaseType.EaseOutBounce, 0.95f, 0.9845313f)]
    [InlineData(EaseType.EaseInBounce, 0.5f, 0.234375f)]
    [InlineData(EaseType.EaseInOutBounce, 0.25f, 0.1171875f)]
    [InlineData(EaseType.EaseInOutBounce, 0.75f, 0.8828125f)]
    [InlineData(EaseType.BackIn, 0.25f, -0.0641366f)]
    [InlineData(EaseType.BackOut, 0.75f, 1.0641366f)]
    [InlineData(EaseType.BackInOut, 0.25f, -0.0996818f)]
    [InlineData(EaseType.BackInOut, 0.75f, 1.0996818f)]
    public void Curves_give_their_values_at_sample_points(EaseType ease, float progress, float expected)
    {
        Assert.Equal(expected, GetValueByProgress(progress, ease, null, false), 5);
    }

    /// <summary>
    /// CustomCurve is not listed, because with a null curve it gives the same value at both ends.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Line)]
    [InlineData(EaseType.EaseIn)]
    [InlineData(EaseType.EaseOut)]
    [InlineData(EaseType.EaseInOut)]
    [InlineData(EaseType.EaseInSine)]
    [InlineData(EaseType.EaseOutSine)]
    [InlineData(EaseType.EaseInOutSine)]
    [InlineData(EaseType.EaseInBounce)]
    [InlineData(EaseType.EaseOutBounce)]
    [InlineData(EaseType.EaseInOutBounce)]
    [InlineData(EaseType.BackIn)]
    [InlineData(EaseType.BackOut)]
    [InlineData(EaseType.BackInOut)]
    public void Every_curve_runs_from_0_to_1_and_reversed_from_1_to_0(EaseType ease)
    {
        Assert.Equal(0f, GetValueByProgress(0f, ease, null, false), 6);
        Assert.Equal(1f, GetValueByProgress(1f, ease, null, false), 6);
        Assert.Equal(1f, GetValueByProgress(0f, ease, null, true), 6);
        Assert.Equal(0f, GetValueByProgress(1f, ease, null, true), 6);
    }

    /// <summary>
    /// BackIn dips below 0 early and BackOut rises above 1 late, so whatever uses these values must
    /// accept results outside 0 to 1.
    /// </summary>
    [Fact]
    public void Back_curves_leave_the_unit_range_on_their_side()
    {
        Assert.True(GetBackInVal(0.25f) < 0f);
        Assert.True(GetBackOutVal(0.75f) > 1f);
    }

    /// <summary>
    /// At 0.25 the right order gives 1 - 0.0625 = 0.9375; reversing the progress first would give
    /// 0.5625.
    /// </summary>
    [Fact]
    public void Reversal_is_applied_after_easing()
    {
        // 1 - p², not (1 - p)²
        Assert.Equal(1f - 0.25f * 0.25f, GetValueByProgress(0.25f, EaseType.EaseIn, null, true), 6);
    }

    /// <summary>
    /// The first two checks allow no tolerance, so even a last-digit change in the product fails.
    /// The last one checks that the two halves of the curve meet at 0.5.
    /// </summary>
    [Fact]
    public void Back_in_out_uses_the_single_precision_product_of_its_constants()
    {
        Assert.Equal(2.5949094f, backTemp * backTemp2);
        Assert.Equal(3.5949094f, backTemp * backTemp2 + 1f);
        Assert.Equal(0.5f, GetBackInOutVal(0.5f), 6);
    }

    /// <summary>
    /// The progress of 0.6 plays no part: the fallback value is 0, and reversal still applies to
    /// it, which gives 1.
    /// </summary>
    [Theory]
    [InlineData((EaseType)14, false, 0f)]
    [InlineData((EaseType)(-1), true, 1f)]
    [InlineData(EaseType.CustomCurve, false, 0f)]
    [InlineData(EaseType.CustomCurve, true, 1f)]
    public void Unknown_ease_or_missing_curve_gives_0_or_1_when_reversed(EaseType ease, bool reversed, float expected)
    {
        Assert.Equal(expected, GetValueByProgress(0.6f, ease, null, reversed));
    }

    /// <summary>
    /// Times before the first key or after the last take that key's value instead of extending the
    /// slope, so -0.5 gives 0 and 3 gives 1.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void Custom_curve_with_unit_slopes_is_the_line_and_holds_its_ends(float time, float expected)
    {
        Assert.Equal(expected, GetValueByProgress(time, EaseType.CustomCurve, CustomCurve.Linear(), false), 6);
    }

    [Fact]
    public void Custom_curve_interpolates_between_keys_with_their_tangents()
    {
        // A hump: 0 at both ends, 1 in the middle with a flat top; Hermite gives 0.5 at a quarter.
        var curve = new CustomCurve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f));
        Assert.Equal(1f, curve.Evaluate(0.5f), 6);
        Assert.Equal(0.5f, curve.Evaluate(0.25f), 6);
        Assert.Equal(0.5f, curve.Evaluate(0.75f), 6);
        // Reversal leaves 0.5 unchanged, so this line alone would not notice a missing flip; the
        // peak, going from 1 to 0, does.
        Assert.Equal(0.5f, GetValueByProgress(0.25f, EaseType.CustomCurve, curve, true), 6);
        Assert.Equal(0f, GetValueByProgress(0.5f, EaseType.CustomCurve, curve, true), 6);
    }
}
