using CountDots.Engine;

namespace CountDots.Tests.Engine.Templates;

/// <summary>A nested serializable setting: read from a JSON object, deep-copied by clones.</summary>
[Serializable]
public sealed class TplStyle
{
    public float size;
    public Color color;
    public List<string> tags = [];
}
