using System.Text.Json.Serialization;

namespace CountDots.LevelTool;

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
