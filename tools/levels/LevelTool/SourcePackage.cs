using System.Text.Json.Serialization;

namespace CountDots.LevelTool;

/// <summary>The npm package the pictures come from, pinned by version and by the tarball's integrity hash.</summary>
public sealed class SourcePackage
{
    [JsonPropertyName("package")] public string Package { get; set; } = "";
    [JsonPropertyName("version")] public string Version { get; set; } = "";
    [JsonPropertyName("integrity")] public string Integrity { get; set; } = "";
}
