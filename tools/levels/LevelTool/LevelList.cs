/*
 * Reads the level list from JSON and hands it out only once it agrees with itself and with the
 * game's category table. Load deserializes, with the property initializers standing in for keys
 * the file leaves out, then runs Validate, which throws InvalidDataException at the first rule
 * broken. Code that takes its list from Load can therefore rely on these rules without checking
 * again.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CountDots.LevelTool;

/// <summary>
/// The list the tool works from (tools/levels/levels.json): the pinned picture package, the display box,
/// the dot spacing, and per category the pictures in level order with their name key and dot count.
/// </summary>
public sealed class LevelList
{
    [JsonPropertyName("source")] public SourcePackage Source { get; set; } = new();
    [JsonPropertyName("boxWidth")] public int BoxWidth { get; set; } = 1500;
    [JsonPropertyName("boxHeight")] public int BoxHeight { get; set; } = 840;
    [JsonPropertyName("minDistance")] public float MinDistance { get; set; } = 72;
    [JsonPropertyName("categories")] public List<CategoryEntry> Categories { get; set; } = new();

    public static LevelList Load(string file)
    {
        var list = JsonSerializer.Deserialize<LevelList>(File.ReadAllText(file))
                   ?? throw new InvalidDataException($"{file} is empty");
        list.Validate(file);
        return list;
    }

    private void Validate(string file)
    {
        if (string.IsNullOrEmpty(Source.Package) || string.IsNullOrEmpty(Source.Version) || string.IsNullOrEmpty(Source.Integrity))
            throw new InvalidDataException($"{file}: source needs package, version and integrity");
        if (Categories.Count != CountDots.Game.Categories.Count)
            throw new InvalidDataException($"{file}: {Categories.Count} categories; the game's category table has {CountDots.Game.Categories.Count}");
        // Shared by all categories, so a name key may occur once in the whole file, not once per
        // category.
        var seen = new HashSet<string>();
        for (int c = 0; c < Categories.Count; c++)
        {
            var cat = Categories[c];
            // Type must equal the position in the file: the category listed third must carry type
            // 2, which LevelWriter then builds into the book ids.
            if (cat.Type != c) throw new InvalidDataException($"{file}: category {c} has type {cat.Type}; types run 0, 1, 2, ... in order");
            if (cat.Info == null) throw new InvalidDataException($"{file}: category {c} is not in the game's category table (src/CountDots.Game/game/Categories.cs)");
            if (cat.Levels.Count != cat.Info.Levels)
                throw new InvalidDataException($"{file}: '{cat.Folder}' lists {cat.Levels.Count} pictures; the category table says {cat.Info.Levels}");
            foreach (var lv in cat.Levels)
            {
                if (string.IsNullOrEmpty(lv.Icon) || string.IsNullOrEmpty(lv.Name) || lv.Dots < 3)
                    throw new InvalidDataException($"{file}: a level of '{cat.Folder}' needs icon, name and at least 3 dots");
                // A null canvas does not match the pattern, so a plain picture with neither
                // passes, while parts alone, a canvas alone or a canvas of one number fails.
                // Program.Build indexes Canvas[0] and Canvas[1] relying on this.
                if ((lv.Parts == null) != (lv.Canvas == null) || lv.Canvas is { Length: not 2 })
                    throw new InvalidDataException($"{file}: '{lv.Icon}' needs both a canvas [width, height] and its parts");
                if (!seen.Add(lv.Name)) throw new InvalidDataException($"{file}: name '{lv.Name}' is used twice");
            }
        }
    }
}
