using System.Text.Json.Serialization;
using CountDots.Game;

namespace CountDots.LevelTool;

/// <summary>One picture category: its type number and its levels in order; its folder comes from the game's category table.</summary>
public sealed class CategoryEntry
{
    [JsonPropertyName("type")] public int Type { get; set; }
    [JsonPropertyName("levels")] public List<LevelEntry> Levels { get; set; } = new();

    /// <summary>The category's row in the game; none for a type the game does not know.</summary>
    [JsonIgnore] public CategoryInfo? Info => Categories.Of(Type);

    [JsonIgnore] public string Folder => Info?.Folder ?? "";
}
