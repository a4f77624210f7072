/*
 * Attaches click and drag handlers to an object by way of its UIEventTriggerListener, which Get
 * adds on first use, even when the handler is null. The Set methods overwrite the field and the
 * Add methods append to it, so adding A and B and then setting C leaves only C. A missing object
 * or component is ignored.
 */
using CountDots.Engine;

namespace CountDots.Game;

public static partial class UtilsUI
{
    /// <summary>Replaces the click handler of the object's listener (adding a listener when it has none).</summary>
    public static void SetOnClick(SceneObject? go, UIEventTriggerListener.VoidDelegate? handler)
    {
        var listener = UIEventTriggerListener.Get(go);
        // Null removes the handler, after which clicks run the callbacks configured on the
        // listener instead.
        if (listener != null) listener.onClick = handler;
    }

    public static void SetOnClick(Component? component, UIEventTriggerListener.VoidDelegate? handler)
    {
        // Components on the same object share its listener, so setting through one replaces what
        // was set through another.
        if (component.Exists()) SetOnClick(component!.SceneObject, handler);
    }

    /// <summary>Adds a click handler; all added handlers run, in the order added.</summary>
    public static void AddOnClick(SceneObject? go, UIEventTriggerListener.VoidDelegate? handler)
    {
        var listener = UIEventTriggerListener.Get(go);
        if (listener != null) listener.onClick += handler;
    }

    public static void AddOnClick(Component? component, UIEventTriggerListener.VoidDelegate? handler)
    {
        if (component.Exists()) AddOnClick(component!.SceneObject, handler);
    }

    public static void SetOnDrag(SceneObject? go, UIEventTriggerListener.Vector2Delegate? handler)
    {
        var listener = UIEventTriggerListener.Get(go);
        // The handler receives the movement delta, not a position.
        if (listener != null) listener.onDrag = handler;
    }

    public static void SetOnDragStart(SceneObject? go, UIEventTriggerListener.VoidDelegate? handler)
    {
        var listener = UIEventTriggerListener.Get(go);
        if (listener != null) listener.onDragStart = handler;
    }

    public static void SetOnDragEnd(SceneObject? go, UIEventTriggerListener.Vector2Delegate? handler)
    {
        var listener = UIEventTriggerListener.Get(go);
        if (listener != null) listener.onDragEnd = handler;
    }
}
