namespace CountDots.Game;

/// <summary>The app's broadcast bus; it carries the language change to the texts and promotion entries.</summary>
public sealed class EventBroader : EventBus<EventBroader>
{
    /// <summary>Calls every listener of <paramref name="key"/> with <paramref name="param"/>.</summary>
    public void BroadEvent(string? key, object? param = null) => Raise(key, param);
}
