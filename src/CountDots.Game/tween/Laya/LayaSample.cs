namespace CountDots.Game.Tween;

/// <summary>Holds the script facade's event hooks, bound to the app's event bus, and its shared data.</summary>
public static class LayaSample
{
    public static readonly GLEvent glEvent = new();
    public static readonly CommonData commonData = new();

    public static void Init()
    {
        glEvent.events = static (name, data) => EventBroader.inst.BroadEvent(name, data);
        glEvent.on = static (name, _, handler) => EventBroader.inst.AddEvent(name, handler);
        glEvent.off = static (name, _, handler) => EventBroader.inst.RemoveEvent(name, handler);
    }
}
