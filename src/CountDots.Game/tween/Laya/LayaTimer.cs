using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// Delayed and repeating calls in milliseconds of game time or in frames, grouped by owner so that one owner's
/// calls can be cancelled together. Each owner gets its own <see cref="LayaTimerUtil"/> on the host object.
/// </summary>
public sealed class LayaTimer
{
    public readonly SceneObject hostObject;
    public readonly Dictionary<object, LayaTimerUtil> cds = new(ReferenceEqualityComparer.Instance);

    public LayaTimer()
    {
        hostObject = new SceneObject("Laya_Timer");
    }

    /// <summary>The engine's time scale: it slows or stops every timer, tween and frame time of the app.</summary>
    public float scale
    {
        get => GameTime.Scale;
        set => GameTime.Scale = value;
    }

    /// <summary>The owner's timer component, made on first request; nothing for an absent owner.</summary>
    public LayaTimerUtil? getCd(object? obj)
    {
        if (obj == null || (obj is EngineObject e && e.IsDestroyed)) return null;
        if (cds.TryGetValue(obj, out var cd) && cd.Exists()) return cd;
        cd = hostObject.AddComponent<LayaTimerUtil>();
        cds[obj] = cd;
        return cd;
    }

    public void once(int milsec, object? obj, Action? action) => getCd(obj)?.once(milsec, action);

    public void once(int milsec, object? obj, Action<object?>? action, object? param) => getCd(obj)?.once(milsec, action, param);

    public void loop(int milsec, object? obj, Action? action) => getCd(obj)?.loop(milsec, action);

    public void loop(int milsec, object? obj, Action<object?>? action, object? param) => getCd(obj)?.loop(milsec, action, param);

    public void frameOnce(int frame, object? obj, Action? action) => getCd(obj)?.onceFrame(frame, action);

    public void frameLoop(int frame, object? obj, Action? action) => getCd(obj)?.loopFrame(frame, action);

    /// <summary>Empties the owner's queues; its component stays for later calls.</summary>
    public void clearAll(object? obj)
    {
        if (obj == null) return;
        if (cds.TryGetValue(obj, out var cd) && cd.Exists()) cd.clear();
    }
}
