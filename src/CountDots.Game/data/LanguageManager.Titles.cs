namespace CountDots.Game;

public sealed partial class LanguageManager
{
    /// <summary>Title keys for a language picker; the settings panel brings its own entries, so nothing reads these yet.</summary>
    public static List<string> languageTitle = new() { "English", "CN", "HANT" };

    private List<string>? _languageTitle;
    private string[]? _languageTitleArr;

    /// <summary>The picker titles in the current language, cached until the language changes.</summary>
    public List<string> GetLanguageTitles()
    {
        if (_languageTitle != null) return _languageTitle;
        var titles = new List<string>(languageTitle.Count);
        foreach (var title in languageTitle) titles.Add(GetTxt(title));
        _languageTitle = titles;
        return titles;
    }

    /// <summary>The same titles as an array.</summary>
    public string[] GetLanguageTitleArr() => _languageTitleArr ??= GetLanguageTitles().ToArray();

    private void ForgetTitles()
    {
        _languageTitle = null;
        _languageTitleArr = null;
    }
}
