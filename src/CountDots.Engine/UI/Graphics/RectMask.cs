namespace CountDots.Engine.UI;

/// <summary>Clips its children, in drawing and in pointer hits, to its own rect (the viewport of a scroll view).</summary>
public sealed class RectMask : Component
{
    /// <summary>True when a screen point lies inside the mask's rect.</summary>
    public bool Contains(System.Numerics.Vector2 screen) =>
        RectTransform != null && UIGeometry.RectangleContainsScreenPoint(RectTransform, screen);
}
