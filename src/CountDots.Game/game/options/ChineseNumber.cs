namespace CountDots.Game;

/// <summary>
/// Numbers written in Chinese numerals as a child reads them: 一 … 十, 十一 (not 一十一), 二十, 一百, 一百零五,
/// 一百一十, 二百五十, 六百. Only 1..999; anything else is written in digits.
/// </summary>
public static class ChineseNumber
{
    private static readonly string[] Digits = { "", "一", "二", "三", "四", "五", "六", "七", "八", "九" };

    /// <summary>The numeral of <paramref name="n"/>.</summary>
    public static string Of(int n)
    {
        if (n < 1 || n > 999) return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int hundreds = n / 100;
        int rest = n % 100;
        if (hundreds == 0) return BelowHundred(rest, teensWithOne: false);
        string head = Digits[hundreds] + "百";
        if (rest == 0) return head;
        string tail = rest < 10 ? "零" + Digits[rest] : BelowHundred(rest, teensWithOne: true);
        return head + tail;
    }

    // 十一 on its own, but 一百一十一 after a hundred.
    private static string BelowHundred(int n, bool teensWithOne)
    {
        int tens = n / 10;
        int units = n % 10;
        if (tens == 0) return Digits[units];
        string ten = tens == 1 && !teensWithOne ? "十" : Digits[tens] + "十";
        return ten + Digits[units];
    }
}
