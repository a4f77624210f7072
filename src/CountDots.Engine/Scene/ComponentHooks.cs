/*
 * Reflects over a component's runtime type to flag its overridden step hooks; the Component
 * constructor asks through For, which caches the answer per type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace CountDots.Engine;

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Step = 1,
    FixedStep = 2,
    AfterStep = 4,
}

internal static class ComponentHookTable
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    internal static ComponentHooks For(Type type) => Cache.GetOrAdd(type, Find);

    private static ComponentHooks Find(Type type)
    {
        var hooks = ComponentHooks.None;
        // The strings must match the method names in Component; after a rename there, the flag
        // would silently stay unset.
        if (Overrides(type, "Step")) hooks |= ComponentHooks.Step;
        if (Overrides(type, "FixedStep")) hooks |= ComponentHooks.FixedStep;
        if (Overrides(type, "AfterStep")) hooks |= ComponentHooks.AfterStep;
        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        // A method hiding Step with "new" is its own base definition, so the second test rejects
        // it; an inherited, un-overridden Step fails the third.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
