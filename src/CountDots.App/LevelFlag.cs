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
    public static readonly string[] Names = { "food", "animals", "vehicles", "vegetables" };

    public static bool TryParse(string text, out int category, out int number)
    {
        category = -1;
        number = 0;
        int slash = text.IndexOf('/');
        if (slash <= 0) return false;
        category = Array.IndexOf(Names, text[..slash].ToLowerInvariant());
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
        var type = (LinkPointManager.LinkType)options.StartCategory;
        int count = store.Count(type);
        if (options.StartLevel <= count) return null;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"--level {Names[options.StartCategory]}/{options.StartLevel}: ");
        text.Append(count == 0
            ? $"there are no {Names[options.StartCategory]} levels"
            : string.Create(CultureInfo.InvariantCulture, $"{Names[options.StartCategory]} has levels 1 to {count}"));
        text.Append(". Levels per category:");
        for (int i = 0; i < Names.Length; i++)
            text.Append(CultureInfo.InvariantCulture, $" {Names[i]} {store.Count((LinkPointManager.LinkType)i)}{(i + 1 < Names.Length ? "," : "")}");
        return text.ToString();
    }

    /// <summary>Opens the play screen on the chosen level; called once the start-up has shown the main menu.</summary>
    public static void Open(LaunchOptions options)
    {
        if (options.StartCategory < 0) return;
        LineWindow.inst?.SetDataAndShow((LinkPointManager.LinkType)options.StartCategory, options.StartLevel - 1);
    }
}
