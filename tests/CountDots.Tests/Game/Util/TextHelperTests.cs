/*
 * Checks the small static helpers for time text, short numbers, letters and type conversion. Each
 * is a plain call with a known answer, so most tests are tables that concentrate on limits such as
 * zero, negative numbers and letters out of range. Only the clock test depends on the moment it
 * runs.
 */
using System.Text.RegularExpressions;
using CountDots.Game;

namespace CountDots.Tests.Game.Util;

public sealed class TextHelperTests
{
    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(600, "10:00")]
    [InlineData(6000, "100:00")]
    [InlineData(0, "00:00")]
    [InlineData(-5, "00:00")]
    public void Minutes_and_seconds(int second, string expected)
    {
        Assert.Equal(expected, UtilsTime.GetMMSSString(second));
        // The two formatters are held to the same text only from zero up; for negative input only
        // GetMMSSString is checked.
        if (second >= 0) Assert.Equal(expected, UtilsTime.SecondToTimeFomat1(second));
    }

    /// <summary>
    /// 3661 is 1 × 3600 + 1 × 60 + 1, and negative input reads as zero.
    /// </summary>
    [Theory]
    [InlineData(3661, "01:01:01")]
    [InlineData(36000, "10:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(-1, "00:00:00")]
    public void Hours_minutes_and_seconds(int second, string expected) =>
        Assert.Equal(expected, UtilsTime.GetHHMMSSString(second));

    /// <summary>
    /// 3700 is 61 × 60 + 40, and the minutes are not carried into the hours.
    /// </summary>
    [Theory]
    [InlineData(65, "00:01:05")]
    [InlineData(3700, "00:61:40")]
    public void Format_two_always_shows_zero_hours_and_uncapped_minutes(int second, string expected) =>
        Assert.Equal(expected, UtilsTime.SecondToTimeFomat2(second));

    [Fact]
    public void Clock_readings_count_from_year_one_and_the_date_text_has_no_leading_zeros()
    {
        // Read before and after the calls, so the results can be checked against a range while the
        // clock moves on.
        long before = DateTime.Now.Ticks;
        long seconds = UtilsTime.GetNowSecond();
        long millis = UtilsTime.GetNowMilSecond();
        long after = DateTime.Now.Ticks;

        // A tick is 100 ns, which makes 10,000,000 per second and 10,000 per millisecond.
        Assert.InRange(seconds, before / 10_000_000, after / 10_000_000);
        Assert.InRange(millis, before / 10_000, after / 10_000);
        // A four-digit year and six more numbers joined by underscores, where five is written 5
        // and not 05.
        Assert.Matches(new Regex(@"^[1-9]\d{3}(_(0|[1-9]\d*)){6}$"), UtilsTime.GetDateTimeString);
    }

    /// <summary>
    /// Shortening starts above 1000, not at it, and cuts instead of rounding: 1999 gives 1K.
    /// Negative numbers stay as they are.
    /// </summary>
    [Theory]
    [InlineData(1000, "1000")]
    [InlineData(1001, "1K")]
    [InlineData(1999, "1K")]
    [InlineData(25000, "25K")]
    [InlineData(0, "0")]
    [InlineData(-2000, "-2000")]
    public void Short_number_text(int number, string expected) =>
        Assert.Equal(expected, UtilsNumber.GetFormatNumber(number));

    [Theory]
    [InlineData(1, false, "A")]
    [InlineData(26, true, "z")]
    [InlineData(0, false, "")]
    [InlineData(27, true, "")]
    public void Letter_by_id_counting_from_one(int id, bool small, string expected) =>
        Assert.Equal(expected, UtilsUnit.GetStringFromID(id, small));

    [Theory]
    [InlineData("A", 0)]
    [InlineData("z", 25)]
    [InlineData("C", 2)]
    [InlineData("?", 0)]
    [InlineData("", 0)]
    public void Letter_position(string letter, int expected)
    {
        Assert.Equal(expected, UtilsUnit.GetIndex(letter));
        if (letter.Length == 1) Assert.Equal(expected, UtilsUnit.GetIndex(letter[0]));
        // Position 0 is left out because it also stands for "?" and empty text, so it can't be
        // turned back into the input. Positions count from zero here, while the ids above count
        // from one.
        if (expected > 0) Assert.Equal(letter, UtilsUnit.GetStringFromIndex(expected, char.IsLower(letter[0])));
    }

    [Fact]
    public void Conversion_answers_none_for_a_missing_object_or_another_type()
    {
        object text = "dot";
        Assert.Equal("dot", UtilsObjectTransform.TransformObj<object, string>(text));
        Assert.Null(UtilsObjectTransform.TransformObj<object, List<int>>(text));
        Assert.Null(UtilsObjectTransform.TransformObj<object?, string>(null));
        // A failed conversion gives the target type's default, which is 0 for int and null for the
        // classes above.
        Assert.Equal(0, UtilsObjectTransform.TransformObj<object, int>(text));
    }
}
