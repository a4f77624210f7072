using System.Text.Json;
using System.Text.RegularExpressions;
using CountDots.Engine;

namespace CountDots.Tests.Game.Data.Localisation;

/// <summary>
/// Every text key the app can ask the table for: literal keys of GetTxt calls in the game's code, the
/// keys of language-bound texts in the templates, the picture names of the level file and the picture
/// book, the keys the code names in constants (…Key), the categories' names, and the
/// keys of the picture import's refusals, which the window looks up through their kind.
/// </summary>
internal static partial class UsedTextKeys
{
    [GeneratedRegex("""GetTxt\(\s*"((?:[^"\\]|\\.)+)"\s*[,)]""")]
    private static partial Regex LiteralGetTxt();

    // A named key: a constant whose name ends in Key and whose text is Chinese, as every table key is.
    [GeneratedRegex("""const string \w+Key\s*=\s*"((?:[^"\\]|\\.)*\p{IsCJKUnifiedIdeographs}(?:[^"\\]|\\.)*)"\s*;""")]
    private static partial Regex KeyConstant();

    /// <summary>Each key with where it was found.</summary>
    public static SortedDictionary<string, string> Collect()
    {
        var keys = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var category in CountDots.Game.Categories.All) keys.TryAdd(category.NameKey, "a category's name in Categories");
        foreach (var kind in PictureRefusals.All) keys.TryAdd(kind.Key, "a refusal of PictureRefusals");
        foreach (var file in RepositoryFiles.Files("src", "*.cs"))
        {
            var code = File.ReadAllText(file);
            foreach (Match m in LiteralGetTxt().Matches(code))
                keys.TryAdd(Regex.Unescape(m.Groups[1].Value), Path.GetRelativePath(RepositoryFiles.Root, file));
            foreach (Match m in KeyConstant().Matches(code))
                keys.TryAdd(Regex.Unescape(m.Groups[1].Value), Path.GetRelativePath(RepositoryFiles.Root, file) + " (a key constant)");
        }
        foreach (var file in RepositoryFiles.Files("assets", "*.template"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            CollectTemplateKeys(doc.RootElement, keys, Path.GetRelativePath(RepositoryFiles.Root, file));
        }
        CollectMember(Path.Combine(RepositoryFiles.Assets, "LinkPoint", "models.json"), "models", "name", keys);
        CollectMember(Path.Combine(RepositoryFiles.Assets, "table", "LllBook.json"), "list", "name_key", keys);
        return keys;
    }

    private static void CollectTemplateKeys(JsonElement node, SortedDictionary<string, string> keys, string where)
    {
        if (node.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in node.EnumerateArray()) CollectTemplateKeys(item, keys, where);
            return;
        }
        if (node.ValueKind != JsonValueKind.Object) return;
        if (node.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String
            && type.GetString()!.EndsWith("TavLanguageComponent", StringComparison.Ordinal)
            && node.TryGetProperty("key", out var key) && key.ValueKind == JsonValueKind.String
            && !string.IsNullOrEmpty(key.GetString()))
        {
            keys.TryAdd(key.GetString()!, where);
        }
        foreach (var member in node.EnumerateObject()) CollectTemplateKeys(member.Value, keys, where);
    }

    private static void CollectMember(string file, string arrayName, string member, SortedDictionary<string, string> keys)
    {
        if (!File.Exists(file)) return;
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        if (!doc.RootElement.TryGetProperty(arrayName, out var rows) || rows.ValueKind != JsonValueKind.Array) return;
        foreach (var row in rows.EnumerateArray())
        {
            if (row.ValueKind == JsonValueKind.Object && row.TryGetProperty(member, out var value)
                && value.ValueKind == JsonValueKind.String && !string.IsNullOrEmpty(value.GetString()))
                keys.TryAdd(value.GetString()!, Path.GetRelativePath(RepositoryFiles.Root, file));
        }
    }
}
