using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The picture categories, in type order: the one place a category is named. Adding a category is one row
/// here plus its pictures (tools/levels) and its spoken names (tools/audio); the menu grows a card for it,
/// the level store a list, the book a tab.
/// </summary>
public static class Categories
{
    private static readonly CategoryInfo[] Shipped =
    {
        new(0, "food", "food", "fruits/", "食物", "btnFood", "#FF7A6B", "#C4473AB0", 17),
        new(1, "animals", "ani", "anis/", "动物", "btnAnimal", "#FFA53D", "#B8660EB0", 17),
        new(2, "vehicles", "traffic", "traffics", "交通工具", "btnTraffic", "#4FA8F5", "#1F68AEB0", 17),
        new(3, "vegetables", "veg", "vegs/", "蔬菜", "btnVeg", "#45BF84", "#1F8454B0", 17),
    };

    private static IReadOnlyList<CategoryInfo> _all = Shipped;

    // Rows appended while the game runs (the child's own pictures); a fresh runtime starts without them.
    private static readonly List<CategoryInfo> Appended = new();

    static Categories()
    {
        Runtime.RegisterReset(static () =>
        {
            if (Appended.Count == 0) return;
            var kept = new List<CategoryInfo>(_all.Count);
            foreach (var row in _all)
                if (!Appended.Contains(row)) kept.Add(row);
            Appended.Clear();
            _all = kept;
        });
    }

    /// <summary>Every category; row <c>i</c> is type <c>i</c>.</summary>
    public static IReadOnlyList<CategoryInfo> All => _all;

    public static int Count => _all.Count;

    /// <summary>The category of number <paramref name="type"/>; none for a number that is no category.</summary>
    public static CategoryInfo? Of(int type) => type >= 0 && type < _all.Count ? _all[type] : null;

    public static CategoryInfo? Of(LinkPointManager.LinkType type) => Of((int)type);

    /// <summary>The category of a name as people write it ("vehicles", any case); none for another name.</summary>
    public static CategoryInfo? ByKey(string? key)
    {
        for (int i = 0; i < _all.Count; i++)
        {
            if (string.Equals(_all[i].Key, key, StringComparison.OrdinalIgnoreCase)) return _all[i];
        }
        return null;
    }

    /// <summary>
    /// Appends a category made while the game runs, numbered after every row there is (<paramref name="make"/>
    /// gets its number); it lasts until the runtime ends. The menu, the level store and the book read it as any row.
    /// </summary>
    public static CategoryInfo Append(Func<int, CategoryInfo> make)
    {
        var row = make(_all.Count);
        if (row.Type != _all.Count) throw new ArgumentException($"an appended category is number {_all.Count}, not {row.Type}", nameof(make));
        var next = new List<CategoryInfo>(_all) { row };
        Appended.Add(row);
        _all = next;
        return row;
    }

    /// <summary>
    /// Puts <paramref name="table"/> in place of the shipped categories until the result is disposed; for tests
    /// that try a category the game does not ship.
    /// </summary>
    internal static IDisposable Use(IReadOnlyList<CategoryInfo> table)
    {
        for (int i = 0; i < table.Count; i++)
        {
            if (table[i].Type != i) throw new ArgumentException($"row {i} is category {table[i].Type}; rows go in type order from 0", nameof(table));
        }
        var previous = _all;
        _all = table;
        return new Restore(previous);
    }

    private sealed class Restore(IReadOnlyList<CategoryInfo> previous) : IDisposable
    {
        public void Dispose() => _all = previous;
    }
}
