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
        var seen = new HashSet<string>();
        for (int c = 0; c < Categories.Count; c++)
        {
            var cat = Categories[c];
            if (cat.Type != c) throw new InvalidDataException($"{file}: category {c} has type {cat.Type}; types run 0, 1, 2, ... in order");
            foreach (var lv in cat.Levels)
            {
                if (string.IsNullOrEmpty(lv.Icon) || string.IsNullOrEmpty(lv.Name) || lv.Dots < 3)
                    throw new InvalidDataException($"{file}: a level of '{cat.Folder}' needs icon, name and at least 3 dots");
                if ((lv.Parts == null) != (lv.Canvas == null) || lv.Canvas is { Length: not 2 })
                    throw new InvalidDataException($"{file}: '{lv.Icon}' needs both a canvas [width, height] and its parts");
                if (!seen.Add(lv.Name)) throw new InvalidDataException($"{file}: name '{lv.Name}' is used twice");
            }
        }
    }
}

/// <summary>The npm package the pictures come from, pinned by version and by the tarball's integrity hash.</summary>
public sealed class SourcePackage
{
    [JsonPropertyName("package")] public string Package { get; set; } = "";
    [JsonPropertyName("version")] public string Version { get; set; } = "";
    [JsonPropertyName("integrity")] public string Integrity { get; set; } = "";
}

/// <summary>One picture category: its type number, its picture folder and its levels in order.</summary>
public sealed class CategoryEntry
{
    [JsonPropertyName("type")] public int Type { get; set; }
    [JsonPropertyName("folder")] public string Folder { get; set; } = "";
    [JsonPropertyName("levels")] public List<LevelEntry> Levels { get; set; } = new();
}

/// <summary>
/// One level: the picture's name in the set, its name key in the text table, how many dots it gets, and
/// optionally its size as a share of the display box and fill colours to leave out (a face on a pumpkin).
/// </summary>
public sealed class LevelEntry
{
    [JsonPropertyName("icon")] public string Icon { get; set; } = "";
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("dots")] public int Dots { get; set; }
    [JsonPropertyName("scale")] public float Scale { get; set; } = 0.94f;
    [JsonPropertyName("drop")] public List<string> Drop { get; set; } = new();
    /// <summary>For a picture made of several of the set's pictures: the canvas size and the parts on it.</summary>
    [JsonPropertyName("canvas")] public float[]? Canvas { get; set; }
    [JsonPropertyName("parts")] public List<PartEntry>? Parts { get; set; }
}

/// <summary>One picture of the set placed on a composite's canvas: where, how large (height defaults to width), turned or mirrored.</summary>
public sealed class PartEntry
{
    [JsonPropertyName("icon")] public string Icon { get; set; } = "";
    [JsonPropertyName("x")] public float X { get; set; }
    [JsonPropertyName("y")] public float Y { get; set; }
    [JsonPropertyName("w")] public float Width { get; set; } = 32;
    [JsonPropertyName("h")] public float Height { get; set; }
    [JsonPropertyName("rotate")] public float Rotate { get; set; }
    [JsonPropertyName("mirror")] public bool Mirror { get; set; }
    [JsonPropertyName("drop")] public List<string> Drop { get; set; } = new();
    /// <summary>Text edits of the part's SVG body (each text must occur), e.g. to close a shape whose handle was dropped.</summary>
    [JsonPropertyName("replace")] public Dictionary<string, string> Replace { get; set; } = new();
    /// <summary>Instead of a picture of the set: SVG shapes of our own, in canvas units.</summary>
    [JsonPropertyName("svg")] public string? Svg { get; set; }
}
