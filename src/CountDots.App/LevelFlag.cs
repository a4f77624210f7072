using System.Globalization;
using System.Text;
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.App;

/// <summary>
/// The --level flag: a category by name and a level number from 1 ("animals/3"). The form is checked while
/// the command line is read; whether the level exists only once the level file is read, before any window.
/// </summary>
public static class LevelFlag
{
    /// <summary>Category names on the command line, in category order.</summary>
    public static IEnumerable<string> Names => Categories.All.Select(c => c.Key);

    public static bool TryParse(string text, out int category, out int number)
    {
        category = -1;
        number = 0;
        int slash = text.IndexOf('/');
        if (slash <= 0) return false;
        category = Categories.ByKey(text[..slash])?.Type ?? -1;
        return category >= 0
            && int.TryParse(text[(slash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out number)
            && number > 0;
    }

    /// <summary>Null when the chosen level exists (or none was chosen); else the error, with every category's count.</summary>
    public static string? Check(LaunchOptions options)
    {
        if (options.StartCategory < 0) return null;
        var store = new LinkPointManager();
        store.LoadLevelFile();
        var chosen = Categories.Of(options.StartCategory);
        if (chosen == null) return $"--level: there is no category {options.StartCategory}";
        int count = store.Count(chosen.LinkType);
        if (options.StartLevel <= count) return null;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"--level {chosen.Key}/{options.StartLevel}: ");
        text.Append(count == 0
            ? $"there are no {chosen.Key} levels"
            : string.Create(CultureInfo.InvariantCulture, $"{chosen.Key} has levels 1 to {count}"));
        text.Append(". Levels per category:");
        var all = Categories.All;
        for (int i = 0; i < all.Count; i++)
            text.Append(CultureInfo.InvariantCulture, $" {all[i].Key} {store.Count(all[i].LinkType)}{(i + 1 < all.Count ? "," : "")}");
        return text.ToString();
    }

    /// <summary>Opens the play screen on the chosen level; called once the start-up has shown the main menu.</summary>
    public static void Open(LaunchOptions options)
    {
        if (options.StartCategory < 0) return;
        LineWindow.inst?.SetDataAndShow((LinkPointManager.LinkType)options.StartCategory, options.StartLevel - 1);
    }
}
