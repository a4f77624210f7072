namespace CountDots.Engine.UI;

/// <summary>How a grid layout picks its number of cells per line.</summary>
public enum GridConstraint
{
    /// <summary>As many as fit the rect.</summary>
    Flexible = 0,
    FixedColumnCount = 1,
    FixedRowCount = 2,
}
