namespace CountDots.Game;

/// <summary>Maps the desktop's system language onto <see cref="LanguageType"/>; languages without a column of their own get English.</summary>
public sealed class LanguageChecker : SingerObject<LanguageChecker>
{
    /// <summary>The result of the last <see cref="Init"/>.</summary>
    public LanguageType lt = LanguageType.EN;

    /// <summary>When set, replaces the system-language mapping.</summary>
    public Func<LanguageType>? GetLanguageType;

    public void Init()
    {
        if (GetLanguageType != null)
        {
            lt = GetLanguageType();
            return;
        }
        var forced = SystemLocale.Override();
        lt = forced != null ? FromOverride(forced) : FromLocale(SystemLocale.Current());
    }

    /// <summary>
    /// A language asked for by name: a column of the text table ("en", "HANT", "ALB", "FLB"…, any case),
    /// which reaches every column, "fil"/"tl" (Filipino) or "hi" (Hindi), or else a locale name mapped as the
    /// system's would be.
    /// </summary>
    public static LanguageType FromOverride(string code)
    {
        var name = code.Trim();
        if (name.Length > 0 && char.IsLetter(name[0])
            && Enum.TryParse(name, ignoreCase: true, out LanguageType column) && Enum.IsDefined(column))
            return column;
        // Asked for by hand, the two languages the system never picks are reachable by their usual codes too.
        var parts = LocaleParts.Parse(name);
        if (parts.Language is "fil" or "tl") return LanguageType.FLB;
        if (parts.Language == "hi") return LanguageType.YD;
        return FromLocale(name);
    }

    /// <summary>
    /// The language of a locale name in POSIX ("zh_TW.UTF-8", "pt_BR@euro") or BCP-47 form ("zh-Hant-HK").
    /// Filipino and Hindi have columns but are never picked from the system: they stay a choice in the settings.
    /// </summary>
    public static LanguageType FromLocale(string? locale)
    {
        var parts = LocaleParts.Parse(locale);
        return parts.Language switch
        {
            "ar" => LanguageType.ALB,
            "zh" or "yue" => parts.IsTraditionalChinese ? LanguageType.HANT : LanguageType.CN,
            "nl" => LanguageType.HL,
            "ja" => LanguageType.JPN,
            "ko" => LanguageType.KOR,
            "pt" => LanguageType.PTY,
            "ru" => LanguageType.RUS,
            "vi" => LanguageType.YN,
            _ => LanguageType.EN,
        };
    }
}
