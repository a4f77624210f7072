using System.Text.Json.Serialization;

namespace CountDots.LevelTool;

/// <summary>One picture category: its type number, its picture folder and its levels in order.</summary>
public sealed class CategoryEntry
{
    [JsonPropertyName("type")] public int Type { get; set; }
    [JsonPropertyName("folder")] public string Folder { get; set; } = "";
    [JsonPropertyName("levels")] public List<LevelEntry> Levels { get; set; } = new();
}
