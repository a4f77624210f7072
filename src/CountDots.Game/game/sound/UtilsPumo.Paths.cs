namespace CountDots.Game;

public static partial class UtilsPumo
{
    /// <summary>The largest number that has a voice: tens on a picture of 60 dots.</summary>
    public const int MaxSpokenNumber = 600;

    // Made once per number and voice: a tap must not cost a list of strings each time.
    private static readonly Dictionary<(int num, string folder), string[]> NumberParts = new();
    private static readonly Dictionary<(int letter, string folder), string> LetterPaths = new();

    /// <summary>
    /// The voice folder of the numbers: with a Chinese interface the play screen's tab picks Mandarin (0),
    /// Cantonese (1) or English (anything else); every other interface hears English.
    /// </summary>
    public static string NumberFolder() => getSePath(NumberVoice());

    /// <summary>
    /// The clips that say <paramref name="num"/> in <paramref name="folder"/>, played back to back: one clip
    /// up to 30, for whole tens and for whole hundreds; otherwise the hundreds ("200+"), then in Chinese a
    /// 零 ("0+") before a lone unit or 一十 ("10+", "10") for the teens, then the tens ("40+") and the units.
    /// None for a number without a voice (below 1 or above <see cref="MaxSpokenNumber"/>).
    /// </summary>
    public static IReadOnlyList<string> NumberClips(int num, string folder)
    {
        if (num < 1 || num > MaxSpokenNumber) return Array.Empty<string>();
        var key = (num, folder);
        if (NumberParts.TryGetValue(key, out var parts)) return parts;
        var list = new List<string>(4);
        string number = "number/se/" + folder + "/";
        int rest = num % 100;
        if (num >= 100)
        {
            int hundreds = num - rest;
            list.Add(number + Num(hundreds) + (rest == 0 ? "" : "+"));
            // Chinese says the tens digit 1 after a hundred (一百一十五) and a zero before a lone unit (一百零五);
            // English runs straight on: "one hundred five", "one hundred fifteen".
            if (rest > 0 && folder != "en")
            {
                if (rest < 10) list.Add(number + "0+");
                else if (rest == 10) list.Add(number + "10");
                else if (rest < 20) list.Add(number + "10+");
                if (rest < 20) rest %= 10;
            }
            // A unit after a hundred is the unit cut from the end of a number, which starts without a breath.
            if (rest is > 0 and < 10) list.Add(number + Num(rest));
            else if (rest > 0) AddBelowHundred(list, rest, folder);
        }
        else
        {
            AddBelowHundred(list, num, folder);
        }
        parts = list.ToArray();
        NumberParts[key] = parts;
        return parts;
    }

    /// <summary>The clip of the name of letter <paramref name="index"/> (0 for A … 25 for Z) in <paramref name="folder"/>; none outside A..Z.</summary>
    public static string? LetterClip(int index, string folder)
    {
        if (index < 0 || index >= 26) return null;
        var key = (index, folder);
        if (LetterPaths.TryGetValue(key, out var path)) return path;
        path = "letter/se/" + folder + "/" + (char)('A' + index);
        LetterPaths[key] = path;
        return path;
    }

    // 1..99: one clip up to 30 and for whole tens, else the tens ("40+") and the units.
    private static void AddBelowHundred(List<string> list, int num, string folder)
    {
        if (num <= 30)
        {
            list.Add("shuzi/se/" + folder + "/" + Num(num));
            return;
        }
        int units = num % 10;
        int tens = num - units;
        string number = "number/se/" + folder + "/";
        if (units == 0)
        {
            list.Add(number + Num(tens));
            return;
        }
        list.Add(number + Num(tens) + "+");
        list.Add(number + Num(units));
    }
}
