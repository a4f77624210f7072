namespace CountDots.Game;

/// <summary>Where a data table's text comes from.</summary>
public enum TableRoute
{
    /// <summary>The app's own resources only.</summary>
    Resources,

    /// <summary>The app's resources, then a resource pack of the same path in the data folder.</summary>
    ResourcesOrPack,
}
