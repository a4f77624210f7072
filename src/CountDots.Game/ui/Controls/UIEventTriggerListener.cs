/*
 * Each event method first answers the event itself, then, for pointer and drag kinds, may call
 * PassEvent to offer it to what lies beneath. For pointer and selection events, a handler set in
 * code replaces the callbacks configured in the base class, which run only while that handler is
 * null. Drag events call just their own handler. Callers usually reach the component through Get,
 * so one object's handlers share one listener.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>
/// Turns the pointer, selection and drag events of its object into handler calls; with
/// <see cref="isPassEvent"/> it then hands pointer and drag events on to the first other object under the
/// pointer, so an overlay can react to a tap without swallowing it.
/// </summary>
public partial class UIEventTriggerListener : UIEventTrigger,
    IPointerClickHandler, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler, IPointerUpHandler,
    ISelectHandler, IUpdateSelectedHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public delegate void VoidDelegate(SceneObject go);

    /// <summary>
    /// The vector's meaning depends on the event: onDown gets the pointer's position, while onDrag
    /// and onDragEnd get the event's delta.
    /// </summary>
    public delegate void Vector2Delegate(SceneObject go, Vector2 value);

    /// <summary>
    /// Read after the handler has run, so a handler that changes it decides whether the current
    /// event is passed on.
    /// </summary>
    public bool isPassEvent;

    public VoidDelegate? onClick;
    public Vector2Delegate? onDown;
    public VoidDelegate? onEnter;
    public VoidDelegate? onExit;
    public VoidDelegate? onUp;
    public VoidDelegate? onSelect;
    public VoidDelegate? onUpdateSelect;
    public VoidDelegate? onDragStart;
    public Vector2Delegate? onDrag;
    public Vector2Delegate? onDragEnd;

    /// <summary>The object's listener, added when it has none; none only for a missing object.</summary>
    public static UIEventTriggerListener? Get(SceneObject? go) => go.Exists() ? go!.GetOrAddComponent<UIEventTriggerListener>() : null;

    public void OnPointerClick(PointerEventData eventData)
    {
        // One handler here silences the whole configured click list; setting it back to null lets
        // that list run again.
        if (onClick != null) onClick(SceneObject);
        else RunConfigured(UIEventKind.PointerClick, eventData);
        if (isPassEvent) PassEvent(eventData, UIEventKind.PointerClick);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (onDown != null) onDown(SceneObject, eventData.Position);
        else RunConfigured(UIEventKind.PointerDown, eventData);
        if (isPassEvent) PassEvent(eventData, UIEventKind.PointerDown);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (onEnter != null) onEnter(SceneObject);
        else RunConfigured(UIEventKind.PointerEnter, eventData);
        if (isPassEvent) PassEvent(eventData, UIEventKind.PointerEnter);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (onExit != null) onExit(SceneObject);
        else RunConfigured(UIEventKind.PointerExit, eventData);
        if (isPassEvent) PassEvent(eventData, UIEventKind.PointerExit);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (onUp != null) onUp(SceneObject);
        else RunConfigured(UIEventKind.PointerUp, eventData);
        if (isPassEvent) PassEvent(eventData, UIEventKind.PointerUp);
    }

    /// <summary>
    /// Selection events stop here whatever isPassEvent says, since PassEvent searches by pointer
    /// position.
    /// </summary>
    public void OnSelect(PointerEventData eventData)
    {
        if (onSelect != null) onSelect(SceneObject);
        else RunConfigured(UIEventKind.Select, eventData);
    }

    public void OnUpdateSelected(PointerEventData eventData)
    {
        if (onUpdateSelect != null) onUpdateSelect(SceneObject);
        else RunConfigured(UIEventKind.UpdateSelected, eventData);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // No RunConfigured fallback here or in the other two drag methods, so entries added
        // through AddTrigger for drag kinds are not run by them.
        onDragStart?.Invoke(SceneObject);
        if (isPassEvent) PassEvent(eventData, UIEventKind.BeginDrag);
    }

    public void OnDrag(PointerEventData eventData)
    {
        onDrag?.Invoke(SceneObject, eventData.Delta);
        if (isPassEvent) PassEvent(eventData, UIEventKind.Drag);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // Passes the delta of the final event, not the total distance dragged; a handler needing
        // the total must sum the onDrag values.
        onDragEnd?.Invoke(SceneObject, eventData.Delta);
        if (isPassEvent) PassEvent(eventData, UIEventKind.EndDrag);
    }
}
