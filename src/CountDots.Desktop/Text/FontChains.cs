namespace CountDots.Desktop.Text;

/// <summary>
/// Which shipped faces a language tries, in order (assets/fonts/README.md), by its language tag (en, zh-Hans,
/// zh-Hant, zh-TW, ja, ko, ru, ar, hi, ...; the game's language table gives each language its tag). Every chain
/// ends with every other script, so a line in any language draws under any interface language.
/// </summary>
internal static class FontChains
{
    private static readonly FaceId[] Latin = { FaceId.Comfortaa, FaceId.Andika, FaceId.Arabic, FaceId.Devanagari, FaceId.CjkSc, FaceId.CjkTc, FaceId.CjkJp, FaceId.CjkKr };
    private static readonly FaceId[] Russian = { FaceId.Andika, FaceId.Comfortaa, FaceId.Arabic, FaceId.Devanagari, FaceId.CjkSc, FaceId.CjkTc, FaceId.CjkJp, FaceId.CjkKr };
    private static readonly FaceId[] Arabic = { FaceId.Arabic, FaceId.Comfortaa, FaceId.Andika, FaceId.Devanagari, FaceId.CjkSc, FaceId.CjkTc, FaceId.CjkJp, FaceId.CjkKr };
    private static readonly FaceId[] Hindi = { FaceId.Devanagari, FaceId.Comfortaa, FaceId.Andika, FaceId.Arabic, FaceId.CjkSc, FaceId.CjkTc, FaceId.CjkJp, FaceId.CjkKr };
    private static readonly FaceId[] Simplified = { FaceId.Comfortaa, FaceId.Andika, FaceId.CjkSc, FaceId.CjkTc, FaceId.CjkJp, FaceId.CjkKr, FaceId.Arabic, FaceId.Devanagari };
    private static readonly FaceId[] Traditional = { FaceId.Comfortaa, FaceId.Andika, FaceId.CjkTc, FaceId.CjkSc, FaceId.CjkJp, FaceId.CjkKr, FaceId.Arabic, FaceId.Devanagari };
    private static readonly FaceId[] Japanese = { FaceId.Comfortaa, FaceId.Andika, FaceId.CjkJp, FaceId.CjkSc, FaceId.CjkTc, FaceId.CjkKr, FaceId.Arabic, FaceId.Devanagari };
    private static readonly FaceId[] Korean = { FaceId.Comfortaa, FaceId.Andika, FaceId.CjkKr, FaceId.CjkSc, FaceId.CjkTc, FaceId.CjkJp, FaceId.Arabic, FaceId.Devanagari };

    public static FaceId[] For(string? language)
    {
        if (string.IsNullOrEmpty(language)) return Latin;
        var code = language.Replace('_', '-');
        if (Starts(code, "ru")) return Russian;
        if (Starts(code, "ar")) return Arabic;
        if (Starts(code, "hi")) return Hindi;
        if (Is(code, "zh-TW") || Is(code, "zh-HK") || Is(code, "zh-MO") || code.StartsWith("zh-Hant", StringComparison.OrdinalIgnoreCase)) return Traditional;
        if (Starts(code, "zh")) return Simplified;
        if (Starts(code, "ja")) return Japanese;
        if (Starts(code, "ko")) return Korean;
        return Latin;
    }

    /// <summary>
    /// A text in another script than the language's follows its own: kana make it Japanese and Hangul Korean
    /// (so Han characters take that region's shapes), Cyrillic takes Andika's school letter forms (a language
    /// list shows "Русский" in any language). Null keeps the chain as it is.
    /// </summary>
    public static FaceId[]? ForScriptOf(ReadOnlySpan<char> text, FaceId[] chain)
    {
        if (chain == Russian) return null;
        bool cjk = chain == Simplified || chain == Traditional || chain == Japanese || chain == Korean;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c >= '\u0400' && c <= '\u04FF') return Russian;
            if (cjk) continue;
            if (c >= '\u3040' && c <= '\u30FF') return Japanese;
            if ((c >= '\uAC00' && c <= '\uD7AF') || (c >= '\u1100' && c <= '\u11FF') || (c >= '\u3130' && c <= '\u318F')) return Korean;
        }
        return null;
    }

    private static bool Is(string code, string name) => code.Equals(name, StringComparison.OrdinalIgnoreCase);

    private static bool Starts(string code, string prefix) =>
        code.Equals(prefix, StringComparison.OrdinalIgnoreCase) ||
        code.StartsWith(prefix + "-", StringComparison.OrdinalIgnoreCase);
}
