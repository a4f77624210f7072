namespace CountDots.Engine.UI;

/// <summary>Corner of a grid layout where the first cell goes.</summary>
public enum GridCorner
{
    UpperLeft = 0,
    UpperRight = 1,
    LowerLeft = 2,
    LowerRight = 3,
}
