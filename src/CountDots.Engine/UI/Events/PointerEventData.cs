using System.Numerics;

namespace CountDots.Engine.UI;

/// <summary>
/// The state of one pointer as handlers see it; the event system keeps one per pointer and reuses it.
/// Positions are screen pixels (origin lower-left, y up), the same space as the canvas's world space.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; set; }

    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>Wheel movement of a scroll event (y positive when the wheel turns away from the user).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object the pointer is over (the hit graphic's object).</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that took the press (it gets the release, and the click when released over it).</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object hit at the press, whether or not it handles presses.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The object that receives the drag of this press.</summary>
    public SceneObject? PointerDrag { get; set; }

    public RaycastResult CurrentRaycast { get; set; }

    public RaycastResult PressRaycast { get; set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; set; }

    /// <summary>The press can still become a click (no drag began).</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Presses in quick succession on the same object: 2 for a double click.</summary>
    public int ClickCount { get; set; }

    /// <summary>Unscaled time of the last press.</summary>
    public float ClickTime { get; set; }

    /// <summary>A handler marks the event as dealt with.</summary>
    public bool Used { get; set; }

    internal SceneObject? LastPress { get; set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    public void Use() => Used = true;

    public override string ToString() => $"pointer {PointerId} at {Position} press {PointerPress?.Name ?? "-"} drag {PointerDrag?.Name ?? "-"}";
}
