using System.Numerics;

namespace CountDots.Engine.UI;

/// <summary>One graphic under a screen point, as found by <see cref="EventSystem.RaycastAll"/>.</summary>
public struct RaycastResult
{
    /// <summary>The object of the graphic hit; null for "nothing".</summary>
    public SceneObject? SceneObject;

    public Graphic? Graphic;

    /// <summary>The root canvas the graphic is drawn on.</summary>
    public Canvas? Canvas;

    public Vector2 ScreenPosition;

    /// <summary>Drawing position among all hits of the cast: higher draws later, on top.</summary>
    public int Depth;

    /// <summary>False when an enclosing canvas group is not interactable.</summary>
    public bool Interactable;

    public readonly bool IsValid => SceneObject != null;

    public override readonly string ToString() => SceneObject == null ? "(nothing)" : $"{SceneObject.Name} #{Depth}";
}
