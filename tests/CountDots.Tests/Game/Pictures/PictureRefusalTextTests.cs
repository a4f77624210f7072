using System.Reflection;
using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Game.Data.Localisation;

namespace CountDots.Tests.Game.Pictures;

/// <summary>
/// The import's refusals against the text table: every kind is in the one list the table is held to, has a row
/// whose English is the wording the command line prints, and keeps in each language the places its arguments fill.
/// </summary>
public sealed class PictureRefusalTextTests
{
    [Fact]
    public void Every_refusal_kind_is_in_the_list_the_text_table_is_held_to()
    {
        var declared = typeof(PictureRefusals).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(RefusalKind))
            .Select(f => (f.Name, Kind: (RefusalKind)f.GetValue(null)!))
            .ToList();

        Assert.Empty(declared.Where(d => !PictureRefusals.All.Contains(d.Kind)).Select(d => d.Name));
        Assert.Equal(declared.Count, PictureRefusals.All.Distinct().Count());
        // Two kinds of one key would show one wording for both.
        Assert.Empty(PictureRefusals.All.GroupBy(k => k.Key).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    [Fact]
    public void Every_refusal_has_a_row_in_all_languages_whose_English_is_the_command_lines_and_keeps_its_places()
    {
        var rows = TextTableContentTests.ShippedRows().ToDictionary(r => r.key, StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var kind in PictureRefusals.All)
        {
            if (!rows.TryGetValue(kind.Key, out var row))
            {
                problems.Add($"{kind.English}: no row {kind.Key}");
                continue;
            }
            if (row.en != kind.English) problems.Add($"{kind.Key}: the table's English '{row.en}' is not the command line's '{kind.English}'");
            var places = TextTableContentTests.Places(kind.English);
            if (!TextTableContentTests.Places(kind.Key).SetEquals(places)) problems.Add($"{kind.Key}: the key's places differ from the English");
            foreach (var language in Enum.GetValues<LanguageType>())
            {
                if (!TextTableContentTests.Places(row.TextOf(language)).SetEquals(places)) problems.Add($"{kind.Key}: {language} does not keep the places of '{kind.English}'");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
