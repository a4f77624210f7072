namespace CountDots.Game;

/// <summary>
/// The interface languages, in <see cref="LanguageType"/> order: the one place a language is named. Adding a
/// language is a value of <see cref="LanguageType"/>, a field of <see cref="Language"/> (its table column), one
/// row here and its column in assets/table/Language.json.
/// </summary>
public static class Languages
{
    private static readonly LanguageInfo[] Rows =
    {
        new(LanguageType.CN, "cn", "简体中文", static r => r.cn, ["zh", "yue"], HanScript.Simplified, true, "zh-Hans", false, true),
        new(LanguageType.EN, "en", "English", static r => r.en, ["en"], HanScript.None, true, "en", false, false),
        new(LanguageType.JPN, "JPN", "日本語", static r => r.JPN, ["ja"], HanScript.None, true, "ja", false, false),
        new(LanguageType.KOR, "KOR", "한국어", static r => r.KOR, ["ko"], HanScript.None, true, "ko", false, false),
        new(LanguageType.HL, "HL", "Nederlands", static r => r.HL, ["nl"], HanScript.None, true, "nl", false, false),
        new(LanguageType.HANT, "HANT", "繁體中文", static r => r.HANT, ["zh", "yue"], HanScript.Traditional, true, "zh-Hant", false, true),
        new(LanguageType.RUS, "RUS", "Русский", static r => r.RUS, ["ru"], HanScript.None, true, "ru", false, false),
        new(LanguageType.ALB, "ALB", "العربية", static r => r.ALB, ["ar"], HanScript.None, true, "ar", true, false),
        new(LanguageType.FLB, "FLB", "Filipino", static r => r.FLB, ["fil", "tl"], HanScript.None, false, "fil", false, false),
        new(LanguageType.YN, "YN", "Tiếng Việt", static r => r.YN, ["vi"], HanScript.None, true, "vi", false, false),
        new(LanguageType.PTY, "PTY", "Português", static r => r.PTY, ["pt"], HanScript.None, true, "pt-BR", false, false),
        new(LanguageType.YD, "YD", "हिन्दी", static r => r.YD, ["hi"], HanScript.None, false, "hi", false, false),
    };

    /// <summary>Every language; row <c>i</c> is the value <c>i</c>.</summary>
    public static IReadOnlyList<LanguageInfo> All => Rows;

    /// <summary>The language of a stored or picked number; none for a number that names no language.</summary>
    public static LanguageInfo? Of(int value) => value >= 0 && value < Rows.Length ? Rows[value] : null;

    public static LanguageInfo? Of(LanguageType language) => Of((int)language);

    /// <summary>True for the two Chinese interfaces (see <see cref="LanguageInfo.Chinese"/>).</summary>
    public static bool IsChinese(LanguageType language) => Of(language)?.Chinese == true;

    /// <summary>The language whose column is <paramref name="column"/>, in any case; none for another name.</summary>
    public static LanguageInfo? ByColumn(string? column)
    {
        for (int i = 0; i < Rows.Length; i++)
        {
            if (string.Equals(Rows[i].Column, column, StringComparison.OrdinalIgnoreCase)) return Rows[i];
        }
        return null;
    }

    /// <summary>
    /// The language of a locale's language subtag and Chinese script; with <paramref name="bySystem"/> only the
    /// languages the system may pick. None when no row names the subtag.
    /// </summary>
    public static LanguageInfo? ByLocale(string language, bool traditional, bool bySystem)
    {
        for (int i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            if (bySystem && !row.FromSystem) continue;
            if (Array.IndexOf(row.Locales, language) < 0) continue;
            if (row.Han != HanScript.None && (row.Han == HanScript.Traditional) != traditional) continue;
            return row;
        }
        return null;
    }

    /// <summary>Whether some language answers to the locale language subtag <paramref name="language"/> (any case).</summary>
    public static bool HasLocale(string language)
    {
        var lower = language.ToLowerInvariant();
        for (int i = 0; i < Rows.Length; i++)
        {
            if (Array.IndexOf(Rows[i].Locales, lower) >= 0) return true;
        }
        return false;
    }
}
