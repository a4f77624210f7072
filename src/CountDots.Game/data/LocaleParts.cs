namespace CountDots.Game;

/// <summary>The language, script and region of a locale name, lower-cased, with encoding and modifier dropped.</summary>
internal readonly record struct LocaleParts(string Language, string Script, string Region)
{
    /// <summary>
    /// Traditional characters: the script says so ("Hant", or .NET's legacy "zh-CHT"), or, with no script
    /// given, the region is one that writes them (Taiwan, Hong Kong, Macau).
    /// </summary>
    public bool IsTraditionalChinese => Script switch
    {
        "hant" => true,
        "hans" => false,
        _ => Region is "tw" or "hk" or "mo" or "cht",
    };

    public static LocaleParts Parse(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return new LocaleParts("", "", "");
        var name = locale.Trim();
        int cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        var pieces = name.Replace('-', '_').ToLowerInvariant().Split('_', StringSplitOptions.RemoveEmptyEntries);
        string language = pieces.Length > 0 ? pieces[0] : "";
        string script = "", region = "";
        for (int i = 1; i < pieces.Length; i++)
        {
            var p = pieces[i];
            if (p.Length == 4 && script.Length == 0 && region.Length == 0) script = p;
            else if (region.Length == 0) region = p;
        }
        return new LocaleParts(language, script, region);
    }
}
