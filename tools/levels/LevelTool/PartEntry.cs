using System.Text.Json.Serialization;

namespace CountDots.LevelTool;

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
