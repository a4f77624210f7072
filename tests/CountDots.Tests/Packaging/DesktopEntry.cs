/*
 * Parses a desktop entry into one flat map of keys to values, so tests can compare what an entry
 * means and not how it is escaped. The constructor undoes the string escapes of each value once,
 * and the indexer returns that result. ExecArguments then removes the second layer, which only
 * Exec has. An unknown escape or an open quote throws FormatException.
 */
using System.Text;

namespace CountDots.Tests.Packaging;

/// <summary>
/// Reads a .desktop file the way a desktop environment does: string escapes first, then the quoting
/// of the Exec arguments, then the %% field code.
/// </summary>
internal sealed class DesktopEntry
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public DesktopEntry(string text)
    {
        foreach (var line in text.Split('\n'))
        {
            int eq = line.IndexOf('=');
            // Lines without a key are skipped, group headers too, so all groups share the map and
            // a repeated key keeps its last value.
            if (eq <= 0 || line.StartsWith('#') || line.StartsWith('[')) continue;
            _values[line[..eq]] = Unescape(line[(eq + 1)..]);
        }
    }

    public string this[string key] => _values.TryGetValue(key, out var v) ? v : throw new KeyNotFoundException(key + " is not in the entry");

    /// <summary>The program and arguments that Exec starts.</summary>
    public List<string> ExecArguments()
    {
        var args = new List<string>();
        var current = new StringBuilder();
        // The any flag records that a quote was seen, so "" still counts as an empty argument
        // while repeated spaces add none.
        bool quoted = false, any = false;
        var exec = this["Exec"];
        for (int i = 0; i < exec.Length; i++)
        {
            char c = exec[i];
            // Only inside quotes does a backslash escape these four characters. One backslash in a
            // path is thus four in the file: Unescape leaves two, and this step one.
            if (quoted && c == '\\' && i + 1 < exec.Length && exec[i + 1] is '"' or '`' or '$' or '\\')
            {
                current.Append(exec[++i]);
            }
            else if (c == '"')
            {
                quoted = !quoted;
                any = true;
            }
            else if (!quoted && c == ' ')
            {
                if (any || current.Length > 0) args.Add(current.ToString());
                current.Clear();
                any = false;
            }
            else
            {
                current.Append(c);
            }
        }
        if (quoted) throw new FormatException("Exec leaves a quote open: " + exec);
        if (any || current.Length > 0) args.Add(current.ToString());
        return args.ConvertAll(a => a.Replace("%%", "%", StringComparison.Ordinal));
    }

    private static string Unescape(string value)
    {
        var sb = new StringBuilder(value.Length);
        for (int i = 0; i < value.Length; i++)
        {
            // A lone backslash at the very end has nothing to escape and is kept.
            if (value[i] != '\\' || i + 1 == value.Length)
            {
                sb.Append(value[i]);
                continue;
            }
            char next = value[++i];
            sb.Append(next switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', _ => throw new FormatException($"unknown escape \\{next} in: {value}") });
        }
        return sb.ToString();
    }
}
