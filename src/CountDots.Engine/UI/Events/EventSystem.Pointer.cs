/*
 * Turns input events into pointer, drag, scroll and selection callbacks on scene objects. Handle
 * picks a method by event kind, and each method first calls Cast to refresh the position and the
 * object under the pointer. What must last between events lives in the pointer's own data: Press
 * records the pressed and draggable objects, Move may turn the press into a drag, and Release
 * finishes both and clears them. Hover runs in every path to keep enter and exit calls paired.
 */
using System.Numerics;

namespace CountDots.Engine.UI;

public sealed partial class EventSystem
{
    public void Handle(in InputEvent e)
    {
        if (IsDestroyed || !IsActiveAndEnabled) return;
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                Press(GetPointerData(e.PointerId), e.Position);
                break;
            case InputEventKind.PointerMove:
                Move(GetPointerData(e.PointerId), e.Position);
                break;
            case InputEventKind.PointerUp:
                Release(GetPointerData(e.PointerId), e.Position);
                break;
            case InputEventKind.Wheel:
                Scroll(GetPointerData(e.PointerId), e.Position, e.Wheel);
                break;
        }
    }

    private SceneObject? Cast(PointerEventData d, Vector2 position)
    {
        // Must come before Position is overwritten, since it measures from the previous event.
        d.Delta = position - d.Position;
        d.Position = position;
        d.Used = false;
        RaycastAll(position, _hits);
        d.CurrentRaycast = _hits.Count > 0 ? _hits[0] : default;
        return d.CurrentRaycast.SceneObject;
    }

    private void Press(PointerEventData d, Vector2 position)
    {
        var target = Cast(d, position);
        Hover(d, target);
        d.Delta = Vector2.Zero;
        d.ScrollDelta = Vector2.Zero;
        d.IsPressed = true;
        d.Dragging = false;
        d.EligibleForClick = true;
        d.PressPosition = position;
        d.PressRaycast = d.CurrentRaycast;

        // With no handler found, selectable is null, so pressing elsewhere passes null to
        // SetSelected.
        var selectable = UIEventDispatch.GetEventHandler(target, UIEventKind.Select);
        if (!ReferenceEquals(selectable, CurrentSelected)) SetSelected(selectable);

        SceneObject? press = null;
        if (d.CurrentRaycast.Interactable)
        {
            // The object that handles the down event owns the press; failing that, the click
            // handler does, so an object that only handles clicks can still be clicked.
            press = UIEventDispatch.ExecuteHierarchy(target, d, UIEventKind.PointerDown)
                ?? UIEventDispatch.GetEventHandler(target, UIEventKind.PointerClick);
        }
        float now = GameTime.UnscaledTime;
        // Counts repeated presses on one object, 1, 2, 3, as long as each follows the previous
        // press within MultiClickTime; another object or a longer gap starts again at 1.
        d.ClickCount = press != null && ReferenceEquals(press, d.LastPress) && now - d.ClickTime < MultiClickTime ? d.ClickCount + 1 : 1;
        d.ClickTime = now;
        d.PointerPress = press;
        d.RawPointerPress = target;
        // Looked up separately from the press, so it may be another object, such as an ancestor of
        // the pressed one.
        d.PointerDrag = UIEventDispatch.GetEventHandler(target, UIEventKind.Drag);
        if (d.PointerDrag != null) UIEventDispatch.Execute(d.PointerDrag, d, UIEventKind.InitializePotentialDrag);
    }

    private void Move(PointerEventData d, Vector2 position)
    {
        var target = Cast(d, position);
        Hover(d, target);
        if (!d.IsPressed || d.PointerDrag == null) return;
        // Measured from the press position, not the last move, so slow movement adds up. Squares
        // avoid a root: with a threshold of 10, an offset of (6, 8) gives 100 and starts the drag.
        if (!d.Dragging && (position - d.PressPosition).LengthSquared() >= DragThreshold * DragThreshold)
        {
            UIEventDispatch.Execute(d.PointerDrag, d, UIEventKind.BeginDrag);
            d.Dragging = true;
            // A press that turned into a drag is never a click.
            d.EligibleForClick = false;
            // The drag takes over from a different pressed object, which gets its up event now;
            // clearing PointerPress keeps Release from sending a second one.
            if (d.PointerPress != null && !ReferenceEquals(d.PointerPress, d.PointerDrag))
            {
                UIEventDispatch.Execute(d.PointerPress, d, UIEventKind.PointerUp);
                d.PointerPress = null;
                d.RawPointerPress = null;
            }
        }
        // The move that crosses the threshold sends both BeginDrag and Drag.
        if (d.Dragging && d.PointerDrag != null) UIEventDispatch.Execute(d.PointerDrag, d, UIEventKind.Drag);
    }

    private void Release(PointerEventData d, Vector2 position)
    {
        var target = Cast(d, position);
        if (!d.IsPressed)
        {
            Hover(d, target);
            return;
        }
        var press = d.PointerPress;
        if (press != null) UIEventDispatch.Execute(press, d, UIEventKind.PointerUp);
        var clickHandler = UIEventDispatch.GetEventHandler(target, UIEventKind.PointerClick);
        // A click needs the release to resolve to the same handler as the press, so sliding off
        // before letting go cancels it.
        if (press != null && d.EligibleForClick && ReferenceEquals(press, clickHandler) && d.CurrentRaycast.Interactable)
        {
            UIEventDispatch.Execute(press, d, UIEventKind.PointerClick);
        }
        // Kept for the click count of the next press. It is null when a drag took over the press,
        // so that count restarts.
        d.LastPress = press;
        if (d.Dragging && d.PointerDrag != null) UIEventDispatch.Execute(d.PointerDrag, d, UIEventKind.EndDrag);
        d.IsPressed = false;
        d.Dragging = false;
        d.EligibleForClick = false;
        d.PointerPress = null;
        d.RawPointerPress = null;
        d.PointerDrag = null;
        // Comes last so that enter and exit handlers see the press already cleared.
        Hover(d, target);
    }

    private void Scroll(PointerEventData d, Vector2 position, Vector2 wheel)
    {
        var target = Cast(d, position);
        d.Delta = Vector2.Zero;
        d.ScrollDelta = wheel;
        Hover(d, target);
        UIEventDispatch.ExecuteHierarchy(target, d, UIEventKind.Scroll);
        d.ScrollDelta = Vector2.Zero;
    }

    /// <summary>Exit for the objects the pointer left and enter for those it came over, up to their common ancestor.</summary>
    private static void Hover(PointerEventData d, SceneObject? target)
    {
        var old = d.PointerEnter;
        if (ReferenceEquals(old, target)) return;
        var common = CommonAncestor(old, target);
        // Moving from child B to child C of the same parent exits B and enters C; the parent gets
        // neither call. With no common ancestor, both loops run up to the root.
        for (var o = old; o != null && !ReferenceEquals(o, common); o = o.Parent) UIEventDispatch.Execute(o, d, UIEventKind.PointerExit);
        d.PointerEnter = target;
        for (var o = target; o != null && !ReferenceEquals(o, common); o = o.Parent) UIEventDispatch.Execute(o, d, UIEventKind.PointerEnter);
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null) return null;
        // Starts at a itself and climbs, so the first match is the deepest shared object, which
        // may be a or b.
        for (var x = a; x != null; x = x.Parent)
        {
            for (var y = b; y != null; y = y.Parent)
            {
                if (ReferenceEquals(x, y)) return x;
            }
        }
        return null;
    }
}
