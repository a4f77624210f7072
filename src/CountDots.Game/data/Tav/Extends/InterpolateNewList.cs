using CountDots.Engine;

namespace CountDots.Game.Tav.Extends;

/// <summary>
/// The promotion table in its parsed form. <see cref="inst"/> reads the shipped copy ("table/InterpolateNew")
/// once per run; the remote table goes through <see cref="Parse"/> as well.
/// </summary>
public sealed class InterpolateNewList
{
    public const string ResourcePath = "table/InterpolateNew";

    private static InterpolateNewList? _inst;

    public List<InterpolateNew> list = new();

    static InterpolateNewList()
    {
        Runtime.RegisterReset(static () => _inst = null);
    }

    /// <summary>The shipped table, parsed; empty when the resource is missing or empty.</summary>
    public static InterpolateNewList inst => _inst ??= Parse(AssetsManager.inst.LoadText(ResourcePath, string.Empty), out _) ?? new InterpolateNewList();

    /// <summary>
    /// Reads a promotion table text: renames the two list keys, maps the rows and parses each row's lists.
    /// Null (with the reason) when the text is blank or not such a table.
    /// </summary>
    public static InterpolateNewList? Parse(string? text, out string? error)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty table";
            return null;
        }
        // The table's own spelling of the two list keys; the texts they hold are parsed after mapping.
        // A plain replacement over the whole text, so table values must not contain these words.
        string renamed = text.Replace("filterApp", "filterApp_str", StringComparison.Ordinal)
                             .Replace("pos", "pos_str", StringComparison.Ordinal);
        if (!JsonMapper.TryFromJson(renamed, out InterpolateNewList? table, out error) || table == null)
        {
            error ??= "not a table";
            return null;
        }
        table.list ??= new List<InterpolateNew>();
        List<string>? faults = null;
        for (int i = table.list.Count - 1; i >= 0; i--)
        {
            var row = table.list[i];
            // Without an id a row names no app and no icon.
            if (row == null || row.id <= 0)
            {
                (faults ??= new List<string>()).Add("row " + (i + 1) + " without an id left out");
                table.list.RemoveAt(i);
                continue;
            }
            row.filterApp = ParseTemp(row.filterApp_str);
            row.pos = ParseTemp(row.pos_str);
            if (row.pos.listInt.Count == 0) (faults ??= new List<string>()).Add("app " + row.id + " has no screen positions");
        }
        if (faults != null)
        {
            faults.Reverse();
            Log.Warning("promotion table: " + string.Join("; ", faults));
        }
        return table;
    }

    /// <summary>A missing or broken list text is an empty list: no positions, nothing filtered.</summary>
    private static InterpolateNewTemp ParseTemp(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return new InterpolateNewTemp();
        if (!JsonMapper.TryFromJson(text, out InterpolateNewTemp? temp, out _) || temp == null) return new InterpolateNewTemp();
        temp.listInt ??= new List<int>();
        return temp;
    }
}
