namespace CountDots.Game;

/// <summary>The second event bus, of the same behaviour; the money store raises its changes here.</summary>
public sealed class EventDispatcher : EventBus<EventDispatcher>
{
    /// <summary>Calls every listener of <paramref name="key"/> with <paramref name="param"/>.</summary>
    public void DispatchEvent(string? key, object? param = null) => Raise(key, param);
}
