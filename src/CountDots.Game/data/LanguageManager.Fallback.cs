using CountDots.Engine;

namespace CountDots.Game;

public sealed partial class LanguageManager
{
    // Columns already reported as having a hole, so a missing column is one line, not one per text.
    private readonly HashSet<string> _reportedHoles = new(StringComparer.Ordinal);

    /// <summary>
    /// The text shown for a cell that is missing or empty: English where the row has it, else the key (for
    /// simplified Chinese the key is the text itself). Never a blank button.
    /// </summary>
    private string Fallback(string key, Language row, LanguageType language)
    {
        bool chinese = language == LanguageType.CN;
        string shown = !chinese && !string.IsNullOrEmpty(row.en) ? row.en : key;
        string column = Languages.Of(language)?.Column ?? "en";
        if (_reportedHoles.Add(column))
        {
            Log.Warning($"{LanguageList.ResourcePath}: no '{column}' text for \"{key}\" (the column may be missing); showing "
                + (ReferenceEquals(shown, key) ? "the key" : "the English text") + " instead; further gaps in this column are not reported");
        }
        return shown;
    }
}
