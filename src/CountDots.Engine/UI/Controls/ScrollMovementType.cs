namespace CountDots.Engine.UI;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollMovementType
{
    /// <summary>Moves anywhere.</summary>
    Unrestricted,

    /// <summary>Can be pulled past an end with growing resistance and springs back.</summary>
    Elastic,

    /// <summary>Stops at the ends.</summary>
    Clamped,
}
