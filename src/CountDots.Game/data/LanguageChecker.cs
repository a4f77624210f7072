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
    /// which reaches every column, or a locale name, which also reaches the languages the system never picks
    /// (Filipino, Hindi).
    /// </summary>
    public static LanguageType FromOverride(string code)
    {
        var name = code.Trim();
        if (Languages.ByColumn(name) is { } column) return column.Type;
        // Asked for by hand, the languages the system never picks are reachable by their usual codes too.
        var parts = LocaleParts.Parse(name);
        return Languages.ByLocale(parts.Language, parts.IsTraditionalChinese, bySystem: false)?.Type ?? LanguageType.EN;
    }

    /// <summary>
    /// The language of a locale name in POSIX ("zh_TW.UTF-8", "pt_BR@euro") or BCP-47 form ("zh-Hant-HK").
    /// Filipino and Hindi have columns but are never picked from the system: they stay a choice in the settings.
    /// </summary>
    public static LanguageType FromLocale(string? locale)
    {
        var parts = LocaleParts.Parse(locale);
        return Languages.ByLocale(parts.Language, parts.IsTraditionalChinese, bySystem: true)?.Type ?? LanguageType.EN;
    }
}
