/*
 * Checks that a counting sequence survives the round trip between its name and its value, and that
 * it gives each dot the right label. An accepted name must parse, print back as the same text and
 * produce the expected labels place by place. A refused name must return false and still fill the
 * out value with the ones sequence.
 */
using CountDots.Game;
using Xunit;

namespace CountDots.Tests.Game.Options;

public class CountingSequenceTests
{
    [Theory]
    [InlineData("ones", 5, "1,2,3,4,5")]
    [InlineData("twos", 4, "2,4,6,8")]
    [InlineData("fives", 3, "5,10,15")]
    [InlineData("tens", 3, "10,20,30")]
    [InlineData("backwards", 4, "4,3,2,1")]
    [InlineData("from:11", 3, "11,12,13")]
    [InlineData("letters", 4, "A,B,C,D")]
    public void Labels_follow_the_sequence_and_the_name_reads_back(string name, int dots, string labels)
    {
        Assert.True(CountingSequence.TryParse(name, out var sequence));
        Assert.Equal(name, sequence.ToString());
        var shown = new string[dots];
        // Places count from zero, and the total is passed too because counting backwards depends
        // on it: with 4 dots, place 0 reads 4 and place 3 reads 1.
        for (int place = 0; place < dots; place++) shown[place] = sequence.Label(place, dots);
        Assert.Equal(labels, string.Join(",", shown));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("threes")]
    [InlineData("from:")]
    [InlineData("from:0")]
    [InlineData("from:-3")]
    [InlineData("from:541")]
    [InlineData("from:1x")]
    public void A_name_that_is_no_sequence_is_refused_and_reads_as_ones(string? name)
    {
        Assert.False(CountingSequence.TryParse(name, out var sequence));
        Assert.Equal(CountingSequence.Ones, sequence);
    }

    [Fact]
    public void Letters_fit_pictures_of_up_to_26_dots_and_can_be_lower_case()
    {
        var letters = new CountingSequence(SequenceKind.Letters);
        Assert.True(letters.Fits(26));
        Assert.False(letters.Fits(27));
        // Place 25 is the 26th letter, the last one that fits.
        Assert.Equal("z", letters.Label(25, 26, lowerCase: true));
        Assert.True(new CountingSequence(SequenceKind.Tens).Fits(60));
    }
}
