using System.Buffers;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// A string-keyed event bus. Listeners are delegates: two delegates for the same method on the same
/// receiver are the same listener, so a handler made anew from a method group removes the registered one.
/// Every operation holds the bus's own lock, which is re-entrant, so a listener may add, remove or raise
/// on the same bus from inside a raise.
/// </summary>
public abstract class EventBus<TSelf> : SingerObject<TSelf> where TSelf : EventBus<TSelf>, new()
{
    protected readonly Dictionary<string, List<Action<object?>>> events;
    protected readonly object locker;

    protected EventBus()
    {
        events = new Dictionary<string, List<Action<object?>>>();
        locker = new object();
    }

    /// <summary>Adds a listener to a key once; a listener already present is not added again.</summary>
    public void AddEvent(string? key, Action<object?>? eve)
    {
        if (key == null || eve == null) return;
        lock (locker)
        {
            if (!events.TryGetValue(key, out var list))
            {
                list = new List<Action<object?>>();
                events[key] = list;
            }
            if (!list.Contains(eve)) list.Add(eve);
        }
    }

    public void RemoveEvent(string? key, Action<object?>? eve)
    {
        if (key == null || eve == null) return;
        lock (locker)
        {
            if (events.TryGetValue(key, out var list)) list.Remove(eve);
        }
    }

    /// <summary>Removes a key with all its listeners.</summary>
    public void ClearEvent(string? key)
    {
        if (key == null) return;
        lock (locker) events.Remove(key);
    }

    /// <summary>Removes every key.</summary>
    public void CleanEvent()
    {
        lock (locker) events.Clear();
    }

    /// <summary>
    /// Calls the listeners of <paramref name="key"/> present when the raise starts, in the order they were added.
    /// Changes made by the listeners apply to later raises only.
    /// </summary>
    protected void Raise(string? key, object? param)
    {
        if (key == null) return;
        lock (locker)
        {
            if (!events.TryGetValue(key, out var list) || list.Count == 0) return;
            int count = list.Count;
            // Nested raises each need their own snapshot; rented arrays keep raising free of garbage.
            var snapshot = ArrayPool<Action<object?>>.Shared.Rent(count);
            list.CopyTo(snapshot);
            try
            {
                for (int i = 0; i < count; i++)
                {
                    var listener = snapshot[i];
                    if (listener == null) continue;
                    try
                    {
                        listener(param);
                    }
                    catch (Exception ex)
                    {
                        // One failing listener must not keep the others from hearing the event.
                        Log.Exception(ex);
                    }
                }
            }
            finally
            {
                Array.Clear(snapshot, 0, count);
                ArrayPool<Action<object?>>.Shared.Return(snapshot);
            }
        }
    }
}
