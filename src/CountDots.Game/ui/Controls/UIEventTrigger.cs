using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>
/// Callbacks configured per event kind on an object, run when that event reaches it; the listener built on
/// it runs these only for the events it has no handler of its own for.
/// </summary>
public class UIEventTrigger : Component
{
    /// <summary>One configured callback list for one kind of event.</summary>
    private sealed class Entry
    {
        public UIEventKind eventID;

        public Action<PointerEventData>? callback;
    }

    private readonly List<Entry> triggers = new();

    /// <summary>Adds <paramref name="callback"/> for <paramref name="kind"/>.</summary>
    public void AddTrigger(UIEventKind kind, Action<PointerEventData> callback)
    {
        for (int i = 0; i < triggers.Count; i++)
        {
            if (triggers[i].eventID != kind) continue;
            triggers[i].callback += callback;
            return;
        }
        triggers.Add(new Entry { eventID = kind, callback = callback });
    }

    /// <summary>Runs the callbacks configured for <paramref name="kind"/>.</summary>
    protected void RunConfigured(UIEventKind kind, PointerEventData data)
    {
        for (int i = 0; i < triggers.Count; i++)
        {
            var entry = triggers[i];
            if (entry.eventID == kind) entry.callback?.Invoke(data);
        }
    }
}
