namespace CountDots.Engine.UI;

/// <summary>The events the event system delivers, one per handler interface.</summary>
public enum UIEventKind
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
    Select,
    Deselect,
    UpdateSelected,
}
