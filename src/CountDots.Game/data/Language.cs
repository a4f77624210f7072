namespace CountDots.Game;

/// <summary>One row of the text table: a key (its simplified-Chinese source text) and its text in every language.</summary>
public sealed class Language
{
    public string key = string.Empty;
    public string en = string.Empty;
    public string HANT = string.Empty;
    public string cn = string.Empty;
    public string JPN = string.Empty;
    public string KOR = string.Empty;
    public string HL = string.Empty;
    public string RUS = string.Empty;
    public string ALB = string.Empty;

    /// <summary>Filipino.</summary>
    public string FLB = string.Empty;

    public string YN = string.Empty;

    /// <summary>Brazilian Portuguese.</summary>
    public string PTY = string.Empty;

    /// <summary>Hindi.</summary>
    public string YD = string.Empty;

    /// <summary>The column of <paramref name="language"/>; English for any value outside the enumeration.</summary>
    public string TextOf(LanguageType language) => Languages.Of(language) is { } info ? info.Text(this) : en;
}
