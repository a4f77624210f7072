namespace CountDots.Engine.UI;

/// <summary>
/// Receives every UI event on its object and calls the listeners configured for it in
/// <see cref="Triggers"/>. Derived components override the On methods to handle events themselves.
/// Because it handles every kind, it also takes presses and drags that would otherwise bubble further up.
/// </summary>
public class EventTrigger : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler,
    ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    public List<EventTriggerEntry> Triggers { get; set; } = new();

    /// <summary>The entry for <paramref name="kind"/>, added when missing.</summary>
    public EventTriggerEntry GetOrAddEntry(UIEventKind kind)
    {
        for (int i = 0; i < Triggers.Count; i++)
        {
            if (Triggers[i].EventId == kind) return Triggers[i];
        }
        var entry = new EventTriggerEntry { EventId = kind };
        Triggers.Add(entry);
        return entry;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => Run(UIEventKind.PointerEnter, eventData);
    public virtual void OnPointerExit(PointerEventData eventData) => Run(UIEventKind.PointerExit, eventData);
    public virtual void OnPointerDown(PointerEventData eventData) => Run(UIEventKind.PointerDown, eventData);
    public virtual void OnPointerUp(PointerEventData eventData) => Run(UIEventKind.PointerUp, eventData);
    public virtual void OnPointerClick(PointerEventData eventData) => Run(UIEventKind.PointerClick, eventData);
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Run(UIEventKind.InitializePotentialDrag, eventData);
    public virtual void OnBeginDrag(PointerEventData eventData) => Run(UIEventKind.BeginDrag, eventData);
    public virtual void OnDrag(PointerEventData eventData) => Run(UIEventKind.Drag, eventData);
    public virtual void OnEndDrag(PointerEventData eventData) => Run(UIEventKind.EndDrag, eventData);
    public virtual void OnScroll(PointerEventData eventData) => Run(UIEventKind.Scroll, eventData);
    public virtual void OnSelect(PointerEventData eventData) => Run(UIEventKind.Select, eventData);
    public virtual void OnDeselect(PointerEventData eventData) => Run(UIEventKind.Deselect, eventData);
    public virtual void OnUpdateSelected(PointerEventData eventData) => Run(UIEventKind.UpdateSelected, eventData);

    /// <summary>Calls the configured listeners of <paramref name="kind"/>.</summary>
    protected void Run(UIEventKind kind, PointerEventData eventData)
    {
        var triggers = Triggers;
        for (int i = 0; i < triggers.Count; i++)
        {
            if (triggers[i].EventId == kind) triggers[i].Callback.Invoke(eventData);
        }
    }
}
