namespace CountDots.Game;

/// <summary>The whole level file: every level of every category; file order is the order within a category.</summary>
public sealed class LinkPointModels
{
    public List<LinkPoints>? models;
}
