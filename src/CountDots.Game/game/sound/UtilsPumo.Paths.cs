namespace CountDots.Game;

public static partial class UtilsPumo
{
    /// <summary>
    /// The voice folder of the numbers: with a Chinese interface the play screen's tab picks Mandarin (0),
    /// Cantonese (1) or English (anything else); every other interface hears English.
    /// </summary>
    public static string NumberFolder() => getSePath(NumberVoice());

    /// <summary>
    /// The clip paths of a spoken number in <paramref name="folder"/>: one path up to 30 and for whole
    /// tens, else the tens ("40+") and the units.
    /// </summary>
    public static (string first, string? second) ShuziPaths(int num, string folder)
    {
        if (num <= 30) return ("shuzi/se/" + folder + "/" + Num(num), null);
        int units = num % 10;
        int tens = num - units;
        if (units == 0) return ("number/se/" + folder + "/" + Num(tens), null);
        return ("number/se/" + folder + "/" + Num(tens) + "+", "number/se/" + folder + "/" + Num(units));
    }
}
