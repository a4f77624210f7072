using CountDots.Engine;

namespace CountDots.Tests.Engine.Cloning;

/// <summary>A serializable positional record with a list and a scene reference inside.</summary>
[Serializable]
public sealed record CloneStats(int Score, List<int> History)
{
    public SceneObject? Anchor { get; init; }
}
