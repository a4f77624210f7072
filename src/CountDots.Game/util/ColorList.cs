using CountDots.Engine;

namespace CountDots.Game;

/// <summary>A palette set on a scene object, read by index.</summary>
public sealed class ColorList : Component
{
    public List<Color> colors = new();

    /// <summary>The colour at <paramref name="index"/>, or all zeros when there is none.</summary>
    public Color GetColor(int index) => UtilsCollections.GetByIndex(colors, index);
}
