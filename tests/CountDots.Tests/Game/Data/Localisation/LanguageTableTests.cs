/*
 * Ties the rows of Languages.All to what they must agree with. The first test works by reflection:
 * it writes a marker into the Language field a row names and reads it back through the row and
 * through TextOf. The second parses two shipped JSON assets and compares their columns and option
 * captions with the rows, using FindOptions to search the panel's tree.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using CountDots.Game;

namespace CountDots.Tests.Game.Data.Localisation;

/// <summary>The language table against the enumeration, the text table's record, the shipped table and the settings drop-down.</summary>
public sealed class LanguageTableTests
{
    [Fact]
    public void Each_row_is_its_own_value_and_reads_the_column_it_names()
    {
        var values = Enum.GetValues<LanguageType>();
        // With the Same check below, equal counts mean one row per value: two rows sharing a type
        // could not both be what Of returns.
        Assert.Equal(values.Length, Languages.All.Count);
        foreach (var row in Languages.All)
        {
            Assert.Same(row, Languages.Of(row.Type));
            // A row whose reader and column name disagree would show one language's texts under another's name.
            var field = typeof(Language).GetField(row.Column, BindingFlags.Public | BindingFlags.Instance);
            Assert.True(field != null, $"{row.Type}: the text table has no column '{row.Column}'");
            // A fresh record per row holds no other row's marker, so a reader bound to the wrong
            // column cannot pass.
            var probe = new Language();
            field!.SetValue(probe, "probe " + row.Column);
            Assert.Equal("probe " + row.Column, row.Text(probe));
            Assert.Equal("probe " + row.Column, probe.TextOf(row.Type));
        }
    }

    [Fact]
    public void The_shipped_text_table_has_every_column_and_the_settings_drop_down_lists_the_languages_in_value_order()
    {
        var table = JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryFiles.Assets, "table", "Language.json")))!;
        // Only the first row's columns are looked at, and a column holding null still counts as
        // present.
        var first = table["list"]![0]!.AsObject();
        foreach (var row in Languages.All) Assert.True(first.ContainsKey(row.Column), $"no '{row.Column}' column in table/Language");

        // The drop-down's option i is stored as the language value i.
        var panel = File.ReadAllText(Path.Combine(RepositoryFiles.Assets, "SettingPanel.template"));
        var options = FindOptions(JsonNode.Parse(panel)!);
        // The comparison is ordered: swapping two options fails although the same names are
        // present, because the stored index would then select another language.
        Assert.Equal(Languages.All.Select(l => l.Name), options);
    }

    /// <summary>
    /// Searches depth first and returns the captions of the first drop-down that has options; an
    /// empty list means nothing was found, which keeps the callers' loops going.
    /// </summary>
    private static List<string> FindOptions(JsonNode node)
    {
        if (node is JsonObject o)
        {
            if (o["type"]?.GetValue<string>() == "Dropdown" && o["Options"] is JsonArray list)
                return list.Select(x => x!["Text"]!.GetValue<string>()).ToList();
            foreach (var (_, child) in o)
                if (child != null && FindOptions(child) is { Count: > 0 } found) return found;
        }
        else if (node is JsonArray a)
        {
            foreach (var child in a)
                if (child != null && FindOptions(child) is { Count: > 0 } found) return found;
        }
        return new List<string>();
    }
}
