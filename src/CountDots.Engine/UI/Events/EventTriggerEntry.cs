namespace CountDots.Engine.UI;

/// <summary>One configured reaction of an <see cref="EventTrigger"/>: an event kind and the listeners to call.</summary>
[Serializable]
public sealed class EventTriggerEntry
{
    public UIEventKind EventId;

    public UIEvent<PointerEventData> Callback { get; } = new();
}
