/*
 * Checks the shipped Language.json in two ways. Most tests parse it directly through ShippedRows
 * and inspect the rows: keys, texts, numbered places, and coverage of the keys UsedTextKeys
 * gathers. The last one starts a HeadlessHost and looks texts up through the game's own managers.
 * The table checks gather problems in a list and assert once at the end, so one run reports every
 * bad row.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Data.Localisation;

/// <summary>The shipped text table against the keys the app uses.</summary>
public class TextTableContentTests
{
    /// <summary>
    /// Taken from the enumeration, so a value added there is checked against every row without
    /// editing these tests.
    /// </summary>
    private static readonly LanguageType[] AllLanguages = Enum.GetValues<LanguageType>();

    /// <summary>The rows of the shipped table, read as the game reads them.</summary>
    internal static List<Language> ShippedRows()
    {
        var text = File.ReadAllText(Path.Combine(RepositoryFiles.Assets, "table", "Language.json"));
        // A parse failure stops here with the mapper's error as the message, which is why table
        // can be used as non-null below.
        Assert.True(JsonMapper.TryFromJson(text, out LanguageList? table, out var error), error);
        return table!.list;
    }

    [Fact]
    public void Every_row_has_a_unique_key_and_a_text_in_all_twelve_languages()
    {
        var problems = new List<string>();
        // Ordinal comparison keeps keys that differ only in case or in code points apart.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in ShippedRows())
        {
            if (string.IsNullOrEmpty(row.key)) problems.Add("a row without a key");
            else if (!seen.Add(row.key)) problems.Add($"{row.key}: listed twice (the later row hides the earlier)");
            foreach (var language in AllLanguages)
            {
                if (string.IsNullOrWhiteSpace(row.TextOf(language))) problems.Add($"{row.key}: no {language} text");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_text_keeps_the_places_of_its_key()
    {
        // A text that drops or renumbers a {0} loses what the code fills in, or makes the format throw.
        var problems = new List<string>();
        foreach (var row in ShippedRows())
        {
            // The key is itself a format text, so its own places set what each translation must
            // contain.
            var wanted = Places(row.key);
            foreach (var language in AllLanguages)
            {
                var found = Places(row.TextOf(language));
                // Sets are compared, so a translation may reorder or repeat places: "{1} / {0}"
                // matches a key with {0} and {1}, while "{0}" alone is reported as lacking 1.
                if (!found.SetEquals(wanted)) problems.Add($"{row.key}: {language} has places {{{string.Join(",", found.Order())}}}, the key {{{string.Join(",", wanted.Order())}}}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_key_the_app_uses_has_a_row()
    {
        var keys = ShippedRows().Select(r => r.key).ToHashSet(StringComparer.Ordinal);

        // Collect maps each key to the place it was found, which the message shows so the caller
        // can be located.
        var missing = UsedTextKeys.Collect().Where(k => !keys.Contains(k.Key)).Select(k => $"{k.Key} (used in {k.Value})").ToList();

        Assert.True(missing.Count == 0, "keys without a row in table/Language:\n" + string.Join("\n", missing));
    }

    /// <summary>The numbered places ({0}, {1:N0} …) of a composite format.</summary>
    public static HashSet<int> Places(string? text)
    {
        var places = new HashSet<int>();
        // The digits must be followed by a comma, colon or closing brace: "{1:N0}" yields 1. The
        // lookbehind skips the escaped "{{0}}", which prints braces and takes no argument. Null
        // text yields an empty set.
        foreach (Match m in Regex.Matches(text ?? string.Empty, @"(?<!\{)\{(\d+)[,:}]"))
            places.Add(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        return places;
    }

    [Fact]
    public void The_shipped_table_loads_through_the_game()
    {
        using var host = new HeadlessHost();
        // Fixes the current language for the lookup that names none; the last lookup passes its
        // own language instead.
        LanguageChecker.inst.GetLanguageType = () => LanguageType.YD;

        // Equal counts show that the game's loading dropped no row that the direct parse sees.
        Assert.Equal(ShippedRows().Count, LanguageList.inst.list.Count);
        Assert.Equal("हाँ", LanguageManager.inst.GetTxt("是"));
        Assert.Equal("Yes", LanguageManager.inst.GetTxt("是", LanguageType.EN));
    }
}
