using System.Globalization;

namespace CountDots.Game;

/// <summary>
/// A way of counting the dots of a picture: which label (and so which spoken word) the dot at each place in
/// the tapping order carries. The place is the dot's index in the level's order, from 0.
/// </summary>
public readonly record struct CountingSequence(SequenceKind Kind, int Start = 1)
{
    /// <summary>The largest start "from N" accepts, so that 60 dots stay within the voiced numbers.</summary>
    public const int MaxStart = 540;

    public static CountingSequence Ones => new(SequenceKind.Ones);

    /// <summary>The number the dot at <paramref name="place"/> stands for (letters: 1 for A); none for a place outside the picture.</summary>
    public int Number(int place, int dotCount) => Kind switch
    {
        SequenceKind.Twos => 2 * (place + 1),
        SequenceKind.Fives => 5 * (place + 1),
        SequenceKind.Tens => 10 * (place + 1),
        SequenceKind.Backwards => dotCount - place,
        SequenceKind.FromN => Start + place,
        _ => place + 1,
    };

    /// <summary>Whether a picture of <paramref name="dotCount"/> dots can be played this way (letters stop at Z).</summary>
    public bool Fits(int dotCount) => Kind != SequenceKind.Letters || dotCount <= 26;

    /// <summary>The label shown on the dot at <paramref name="place"/>: a number, or a letter.</summary>
    public string Label(int place, int dotCount, bool lowerCase = false)
    {
        if (Kind == SequenceKind.Letters)
        {
            char letter = (char)((lowerCase ? 'a' : 'A') + place);
            return letter.ToString();
        }
        return Number(place, dotCount).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The name used on the command line and in the stored setting: ones, twos, fives, tens, backwards, letters, from:N.</summary>
    public override string ToString() => Kind switch
    {
        SequenceKind.Twos => "twos",
        SequenceKind.Fives => "fives",
        SequenceKind.Tens => "tens",
        SequenceKind.Backwards => "backwards",
        SequenceKind.FromN => "from:" + Start.ToString(CultureInfo.InvariantCulture),
        SequenceKind.Letters => "letters",
        _ => "ones",
    };

    /// <summary>Reads a name written by <see cref="ToString"/>; false (and ones) for anything else.</summary>
    public static bool TryParse(string? text, out CountingSequence sequence)
    {
        sequence = Ones;
        switch (text?.Trim().ToLowerInvariant())
        {
            case "ones": return true;
            case "twos": sequence = new(SequenceKind.Twos); return true;
            case "fives": sequence = new(SequenceKind.Fives); return true;
            case "tens": sequence = new(SequenceKind.Tens); return true;
            case "backwards": sequence = new(SequenceKind.Backwards); return true;
            case "letters": sequence = new(SequenceKind.Letters); return true;
            case { } t when t.StartsWith("from:", StringComparison.Ordinal):
                if (int.TryParse(t.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int start) && start >= 1 && start <= MaxStart)
                {
                    sequence = new(SequenceKind.FromN, start);
                    return true;
                }
                return false;
            default: return false;
        }
    }
}
