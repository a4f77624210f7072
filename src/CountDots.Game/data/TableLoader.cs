using CountDots.Engine;

namespace CountDots.Game;

/// <summary>The one loading rule of the data tables: a missing or empty text gives an empty table.</summary>
public static class TableLoader
{
    /// <summary>Loads the table text at <paramref name="path"/> by <paramref name="route"/> and reads it.</summary>
    public static TList Load<TList, TRow>(string path, TableRoute route)
        where TList : TableList<TList, TRow>, ITableSource, new()
    {
        string? text = route == TableRoute.Resources
            ? ResourceStore.Load<TextResource>(path)?.Text
            : AssetsManager.inst.LoadText(path, string.Empty);
        return Read<TList, TRow>(text, ResourceStore.FileNameOf(path, typeof(TextResource)));
    }

    /// <summary>Reads a table text; an absent, blank or unreadable text (the mapper logs the latter) is an empty table.</summary>
    public static TList Read<TList, TRow>(string? text, string? source = null)
        where TList : TableList<TList, TRow>, ITableSource, new()
    {
        if (string.IsNullOrWhiteSpace(text)) return new TList();
        // The error names the file it came from, so a broken table can be found.
        var table = JsonMapper.FromJson<TList>(text, source) ?? new TList();
        // "list": null in a hand-edited file must not leave readers a null list.
        table.list ??= new List<TRow>();
        return table;
    }
}
