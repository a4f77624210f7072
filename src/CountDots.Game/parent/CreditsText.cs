using System.Text;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The credits shown on the about page: CREDITS.md beside the assets folder (the repository root, or the
/// program's folder, where the build copies it), as plain text; a short line when there is none.
/// </summary>
public static class CreditsText
{
    public const string FileName = "CREDITS.md";

    /// <summary>Longest text shown; the rest stays in the file.</summary>
    public const int MaxChars = 8000;

    public const string Fallback = "CountDots: pictures, sounds and code made by the CountDots team. Fonts and other open material are credited in CREDITS.md.";

    /// <summary>The credits as shown; read from the file on each call, so an updated file shows at once.</summary>
    public static string Load()
    {
        foreach (var folder in SearchFolders())
        {
            var path = Path.Combine(folder, FileName);
            try
            {
                if (File.Exists(path)) return FromMarkdown(File.ReadAllText(path));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"credits could not be read from {path}: {ex.Message}");
            }
        }
        return Fallback;
    }

    /// <summary>Markdown as a person reads it: no heading marks, emphasis, code ticks or table rules; links as "text (address)".</summary>
    public static string FromMarkdown(string markdown)
    {
        var sb = new StringBuilder(Math.Min(markdown.Length, MaxChars));
        foreach (var raw in markdown.Replace("\r\n", "\n").Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith("<!--", StringComparison.Ordinal) || IsRule(line)) continue;
            line = line.TrimStart('#', ' ');
            if (line.StartsWith("- ", StringComparison.Ordinal) || line.StartsWith("* ", StringComparison.Ordinal)) line = "• " + line[2..];
            if (line.StartsWith('|')) line = line.Trim('|').Trim().Replace(" | ", " · ").Replace("|", " · ");
            line = Links(line).Replace("**", "").Replace("`", "");
            if (line.Length == 0 && (sb.Length == 0 || EndsWithBlankLine(sb))) continue;
            sb.Append(line).Append('\n');
            if (sb.Length > MaxChars)
            {
                sb.Length = MaxChars;
                sb.Append('…');
                break;
            }
        }
        return sb.ToString().TrimEnd();
    }

    /// <summary>Where CREDITS.md is looked for, first match wins; tests point it at their own folder.</summary>
    internal static Func<IEnumerable<string>> SearchFolders = DefaultFolders;

    private static IEnumerable<string> DefaultFolders()
    {
        var assets = ResourceStore.Root;
        var parent = Path.GetDirectoryName(Path.GetFullPath(assets.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar)));
        if (parent != null) yield return parent;
        yield return AppContext.BaseDirectory;
    }

    private static bool IsRule(string line)
    {
        if (line.Length < 3) return false;
        foreach (char c in line)
        {
            if (c is not ('-' or '|' or ':' or ' ' or '=')) return false;
        }
        return true;
    }

    private static bool EndsWithBlankLine(StringBuilder sb) => sb.Length >= 2 && sb[^1] == '\n' && sb[^2] == '\n';

    // [text](address) becomes "text (address)"; anything not of that shape is left as written.
    private static string Links(string line)
    {
        int open = line.IndexOf('[');
        if (open < 0) return line;
        var sb = new StringBuilder(line.Length);
        int i = 0;
        while (open >= 0)
        {
            int close = line.IndexOf("](", open, StringComparison.Ordinal);
            int end = close < 0 ? -1 : line.IndexOf(')', close + 2);
            if (close < 0 || end < 0) break;
            sb.Append(line, i, open - i);
            var text = line.Substring(open + 1, close - open - 1);
            var target = line.Substring(close + 2, end - close - 2);
            sb.Append(text);
            if (target.Length > 0 && target != text) sb.Append(" (").Append(target).Append(')');
            i = end + 1;
            open = line.IndexOf('[', i);
        }
        sb.Append(line, i, line.Length - i);
        return sb.ToString();
    }
}
