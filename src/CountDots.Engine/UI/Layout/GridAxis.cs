namespace CountDots.Engine.UI;

/// <summary>Direction in which a grid layout fills a line before starting the next.</summary>
public enum GridAxis
{
    Horizontal = 0,
    Vertical = 1,
}
