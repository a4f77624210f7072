using System.Globalization;
using System.Text;
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.App;

/// <summary>
/// The --level flag: a category by name and a level number from 1 ("animals/3", "mypictures/2"). The form is
/// checked while the command line is read; whether the level exists only once the level file and the child's own
/// pictures are read, before any window. My pictures are numbered in the order their window lists them.
/// </summary>
public static class LevelFlag
{
    /// <summary>Category names on the command line, in category order; My pictures last, whether or not it has a picture yet.</summary>
    public static IEnumerable<string> Names
    {
        get
        {
            bool own = false;
            foreach (var category in Categories.All)
            {
                own |= category.Key == MyPictures.Key;
                yield return category.Key;
            }
            if (!own) yield return MyPictures.Key;
        }
    }

    /// <summary>True for "NAME/N" with a category name (any case; <paramref name="category"/> gets it as listed) and N from 1.</summary>
    public static bool TryParse(string text, out string category, out int number)
    {
        category = string.Empty;
        number = 0;
        int slash = text.IndexOf('/');
        if (slash <= 0) return false;
        var name = text[..slash];
        foreach (var known in Names)
        {
            if (string.Equals(known, name, StringComparison.OrdinalIgnoreCase)) category = known;
        }
        return category.Length > 0
            && int.TryParse(text[(slash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out number)
            && number > 0;
    }

    /// <summary>Null when the chosen level exists (or none was chosen); else the error, with every category's count.</summary>
    public static string? Check(LaunchOptions options)
    {
        if (options.StartCategory == null) return null;
        var store = new LinkPointManager();
        // Reads the data folder's pictures too: their category is there once one exists.
        store.LoadLevelFile();
        string key = options.StartCategory;
        int count = Count(store, key);
        if (options.StartLevel <= count) return null;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"--level {key}/{options.StartLevel}: ");
        if (key == MyPictures.Key)
        {
            text.Append(count == 0
                ? "there are no my pictures yet (add one with --import PATH, or in the parent area)"
                : count == 1 ? "My pictures has only 1 picture"
                : string.Create(CultureInfo.InvariantCulture, $"My pictures has {count} pictures (1 to {count})"));
        }
        else
        {
            text.Append(count == 0
                ? $"there are no {key} levels"
                : string.Create(CultureInfo.InvariantCulture, $"{key} has levels 1 to {count}"));
        }
        text.Append(". Levels per category:");
        bool first = true;
        foreach (var name in Names)
        {
            text.Append(first ? " " : ", ").Append(name).Append(' ').Append(Count(store, name).ToString(CultureInfo.InvariantCulture));
            first = false;
        }
        return text.ToString();
    }

    /// <summary>Opens the play screen on the chosen level; called once the start-up has shown the main menu (and read My pictures).</summary>
    public static void Open(LaunchOptions options)
    {
        if (options.StartCategory == null) return;
        var chosen = Categories.ByKey(options.StartCategory);
        var play = LineWindow.inst;
        if (chosen == null || play == null) return;
        play.SetDataAndShow(chosen.LinkType, options.StartLevel - 1);
        if (play.game?.lps is { } level) Log.Info($"--level {chosen.Key}/{options.StartLevel}: {level.path} \"{level.name}\"");
    }

    // A category without a row (My pictures before its first picture) has no levels.
    private static int Count(LinkPointManager store, string key) =>
        Categories.ByKey(key) is { } category ? store.Count(category.LinkType) : 0;
}
