using System.Globalization;

namespace CountDots.Game;

/// <summary>
/// How the dots of one picture are counted: the chosen sequence as it applies to this picture (letters on a
/// picture of more than 26 dots count by ones instead, <see cref="FellBack"/>), the label each dot shows and
/// what is said for it. Ones keep the level's own numbers (a dot's id + 1); every other sequence goes by the
/// dot's place in the tapping order.
/// </summary>
public readonly record struct DotCounting(CountingSequence Sequence, int DotCount, bool LowerCase = false, bool ChineseNumerals = false, bool FellBack = false)
{
    /// <summary>The counting of a picture of <paramref name="dotCount"/> dots under the parent's options and the interface language.</summary>
    public static DotCounting For(PlayOptions options, int dotCount, LanguageType language)
    {
        var sequence = options.Sequence;
        bool fellBack = !sequence.Fits(dotCount);
        if (fellBack) sequence = CountingSequence.Ones;
        bool chinese = options.ChineseNumerals && Languages.IsChinese(language);
        return new DotCounting(sequence, dotCount, options.LowerCaseLetters, chinese, fellBack);
    }

    public bool IsLetters => Sequence.Kind == SequenceKind.Letters;

    /// <summary>The number the dot at <paramref name="place"/> (with level id <paramref name="id"/>) stands for; letters: 1 for A.</summary>
    public int Number(int place, int id) =>
        Sequence.Kind == SequenceKind.Ones ? id + 1 : Sequence.Number(place, DotCount);

    /// <summary>The label the dot and the hint show: digits, a letter, or Chinese numerals.</summary>
    public string Label(int place, int id)
    {
        if (IsLetters) return Sequence.Label(place, DotCount, LowerCase);
        int number = Number(place, id);
        if (ChineseNumerals) return ChineseNumber.Of(number);
        return number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The clips that say the dot's label in the voice folder <paramref name="folder"/>.</summary>
    public IReadOnlyList<string> Clips(int place, int id, string folder)
    {
        if (IsLetters)
        {
            var letter = UtilsPumo.LetterClip(place, folder);
            return letter == null ? Array.Empty<string>() : new[] { letter };
        }
        return UtilsPumo.NumberClips(Number(place, id), folder);
    }
}
