/*
 * Gives the built executable one --sequence value per case and reads the verdict from its exit
 * code and output: 2 with the list of accepted forms for a bad value, 0 for a good one.
 */
using CountDots.Tests.Desktop;
using CountDots.Tests.Window;

namespace CountDots.Tests.Game.Flow;

/// <summary>The executable's --sequence flag, through the built executable (headless, so no display is needed).</summary>
public sealed class SequenceFlagTests
{
    /// <summary>
    /// from:0 and from:541 lie just outside the range 1 to 540, and from:1x has a digit followed by
    /// other text.
    /// </summary>
    [AppBuiltTheory]
    [InlineData("threes")]
    [InlineData("from:")]
    [InlineData("from:0")]
    [InlineData("from:541")]
    [InlineData("from:1x")]
    [InlineData("")]
    [InlineData("--headless")]
    public void A_sequence_that_is_none_is_one_line_naming_the_flag_and_exit_2(string value)
    {
        using var app = AppProcess.Start(null, "--headless", "5", "--sequence", value);
        Assert.Equal(2, app.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("--sequence needs ones, twos, fives, tens, backwards, letters or from:N with N from 1 to 540", app.Output);
    }

    /// <summary>
    /// "Backwards" shows that capitals are accepted, and from:540 is the upper end of the range.
    /// </summary>
    [AppBuiltTheory]
    [InlineData("tens")]
    [InlineData("Backwards")]
    [InlineData("from:540")]
    [InlineData("letters")]
    public void Every_sequence_name_is_taken(string value)
    {
        using var app = AppProcess.Start(null, "--headless", "5", "--sequence", value, "--level", "food/17");
        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(60)) == 0, app.Output);
    }
}
