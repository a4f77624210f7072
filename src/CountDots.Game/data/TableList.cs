using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Base of every data table: the rows of a JSON text resource with the single member "list", loaded
/// lazily on the first read of <see cref="inst"/> and kept for the rest of the run. A new table is one
/// class line: derive from this base and name the resource through <see cref="ITableSource"/>.
/// </summary>
public abstract class TableList<TSelf, TRow>
    where TSelf : TableList<TSelf, TRow>, ITableSource, new()
{
    protected static TSelf? _inst;

    /// <summary>The rows in file order; empty when the table is missing or empty.</summary>
    public List<TRow> list = new();

    static TableList()
    {
        Runtime.RegisterReset(static () => _inst = null);
    }

    /// <summary>The loaded table; the resource is read once per run.</summary>
    public static TSelf inst => _inst ??= TableLoader.Load<TSelf, TRow>(TSelf.ResourcePath, TSelf.Route);
}
