namespace CountDots.Game.Tween;

/// <summary>Event hooks for script code: raise a named event, add or remove a handler (the target is ignored).</summary>
public sealed class GLEvent
{
    public Action<string, object?>? events;
    public Action<string, object?, Action<object?>>? off;
    public Action<string, object?, Action<object?>>? on;
}
