/*
 * Compares the flag tables in two markdown documents with the flag list the executable itself
 * uses, in both directions. FlagRows turns a document's lines into a map from flag to its value
 * and table row, and the theory checks that map against the list. The other test feeds FlagRows a
 * small table, because a parser that skipped rows would blame the documents wrongly.
 */
using System.Text.RegularExpressions;
using CountDots.Engine;
using CountDots.Tests.Game.Data.Localisation;

namespace CountDots.Tests.Desktop;

/// <summary>The flag tables of the documents against the executable's one list of flags.</summary>
public sealed partial class FlagDocsTests
{
    [Theory]
    [InlineData("README.md")]
    [InlineData("docs/desktop.md")]
    public void The_flag_table_names_every_flag_with_its_value_and_variable_and_no_other(string document)
    {
        var rows = FlagRows(File.ReadAllLines(Path.Combine(RepositoryFiles.Root, document)));
        // Mismatches are collected rather than asserted one by one, so a single failure names them
        // together.
        var problems = new List<string>();
        foreach (var flag in CommandLineFlags.All)
        {
            if (!rows.TryGetValue(flag.Name, out var row))
            {
                problems.Add($"{flag.Usage} is missing");
                continue;
            }
            // Null on both sides means a flag without a value; a value shown for such a flag is a
            // mismatch too.
            if (row.Value != flag.Value) problems.Add($"{flag.Name} is shown with value '{row.Value}', the help says '{flag.Value}'");
            if (flag.Variable != null && !row.Line.Contains(flag.Variable, StringComparison.Ordinal)) problems.Add($"the row of {flag.Name} does not name {flag.Variable}");
        }
        // The reverse check catches rows left behind for flags the executable does not know.
        foreach (var name in rows.Keys)
            if (CommandLineFlags.Find(name) == null) problems.Add($"{name} is not a flag of the executable");
        Assert.True(problems.Count == 0, document + ": " + string.Join("; ", problems));
    }

    [Fact]
    public void A_flag_row_is_read_for_each_flag_of_its_first_cell_with_the_value_that_follows_it()
    {
        var rows = FlagRows([
            "| flag | meaning |",
            "|---|---|",
            "| `--windowed` / `--fullscreen` | window mode |",
            "| `--screenshot PATH --after S` | save a screenshot \\| then quit; `--headless` is an error |",
            "| `tools/harness/harness.sh crash --kills 300` | not a flag row |",
        ]);
        // The --headless in the second cell is ignored, and the harness row is skipped because its
        // code span does not begin with a flag.
        Assert.Equal(["--after", "--fullscreen", "--screenshot", "--windowed"], rows.Keys.Order());
        Assert.Null(rows["--windowed"].Value);
        Assert.Equal("PATH", rows["--screenshot"].Value);
        Assert.Equal("S", rows["--after"].Value);
    }

    // The rows of markdown tables whose first cell starts with a flag: each flag named in that cell, with the
    // word after it inside the same code span as its value.
    private static Dictionary<string, (string? Value, string Line)> FlagRows(IEnumerable<string> lines)
    {
        var rows = new Dictionary<string, (string?, string)>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            if (!line.StartsWith("| `--", StringComparison.Ordinal)) continue;
            // The row begins with a border, so element 0 of the split is empty and element 1 is
            // the first cell.
            string first = CellBorder().Split(line)[1];
            foreach (Match span in CodeSpan().Matches(first))
            {
                var words = span.Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                for (int i = 0; i < words.Length; i++)
                {
                    if (!words[i].StartsWith("--", StringComparison.Ordinal)) continue;
                    // A following word that is itself a flag is no value: "--screenshot PATH
                    // --after S" gives PATH and S, while "--windowed" alone gives null.
                    string? value = i + 1 < words.Length && !words[i + 1].StartsWith("--", StringComparison.Ordinal) ? words[i + 1] : null;
                    // A flag listed in two rows keeps the later one.
                    rows[words[i]] = (value, line);
                }
            }
        }
        return rows;
    }

    /// <summary>
    /// The lookbehind leaves an escaped \| inside its cell.
    /// </summary>
    [GeneratedRegex(@"(?<!\\)\|")]
    private static partial Regex CellBorder();

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex CodeSpan();
}
