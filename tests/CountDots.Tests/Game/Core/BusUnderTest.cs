/*
 * Passes each call on to one of two event bus singletons, chosen by the name given at creation. It
 * holds no listeners itself, so two instances with the same name act on the same bus.
 */
using CountDots.Game;

namespace CountDots.Tests.Game.Core;

/// <summary>Either event bus behind one face, so each behaviour is checked on both.</summary>
public sealed class BusUnderTest
{
    private BusUnderTest(string name) => Name = name;

    public string Name { get; }

    /// <summary>
    /// Only the exact name EventBroader selects that bus; any other string, a misspelt one
    /// included, selects EventDispatcher.
    /// </summary>
    public static BusUnderTest Of(string name) => new(name);

    public void Add(string? key, Action<object?>? listener)
    {
        if (Name == nameof(EventBroader)) EventBroader.inst.AddEvent(key, listener);
        else EventDispatcher.inst.AddEvent(key, listener);
    }

    public void Remove(string? key, Action<object?>? listener)
    {
        if (Name == nameof(EventBroader)) EventBroader.inst.RemoveEvent(key, listener);
        else EventDispatcher.inst.RemoveEvent(key, listener);
    }

    /// <summary>
    /// Leaving out the argument raises the event with null.
    /// </summary>
    public void Raise(string? key, object? param = null)
    {
        if (Name == nameof(EventBroader)) EventBroader.inst.BroadEvent(key, param);
        else EventDispatcher.inst.DispatchEvent(key, param);
    }

    public void Clear(string? key)
    {
        if (Name == nameof(EventBroader)) EventBroader.inst.ClearEvent(key);
        else EventDispatcher.inst.ClearEvent(key);
    }

    public void Clean()
    {
        if (Name == nameof(EventBroader)) EventBroader.inst.CleanEvent();
        else EventDispatcher.inst.CleanEvent();
    }
}
