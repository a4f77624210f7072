using System.Collections.Concurrent;
using System.Reflection;

namespace CountDots.Engine;

/// <summary>Finds component types by name for templates: the short type name, or the full name when two share one.</summary>
public static class ComponentTypes
{
    private static readonly ConcurrentDictionary<string, (Type? type, string? ambiguity)> Cache = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Registered = new();
    private static readonly object Gate = new();

    static ComponentTypes()
    {
        // An assembly loaded later (the game's, on first use of one of its types) may hold the type asked for.
        AppDomain.CurrentDomain.AssemblyLoad += (_, _) => Cache.Clear();
    }

    /// <summary>Adds the component types of an assembly (the game's); loaded assemblies are also searched.</summary>
    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (Registered.Add(assembly)) Cache.Clear();
        }
    }

    /// <summary>The component type named <paramref name="name"/>; null when none or when a short name is ambiguous.</summary>
    public static Type? Find(string name) => Find(name, out _);

    /// <summary>
    /// The component type named <paramref name="name"/>. A short name shared by several types finds none and
    /// lists them in <paramref name="ambiguity"/>, so a template never silently picks one.
    /// </summary>
    public static Type? Find(string name, out string? ambiguity)
    {
        if (!Cache.TryGetValue(name, out var found))
        {
            found = Search(name);
            // A miss is not remembered: the assembly holding the type may not be loaded yet.
            if (found.type != null || found.ambiguity != null) Cache[name] = found;
        }
        ambiguity = found.ambiguity;
        return found.type;
    }

    private static (Type?, string?) Search(string name)
    {
        Assembly[] assemblies;
        lock (Gate)
        {
            var set = new HashSet<Assembly>(Registered) { typeof(Component).Assembly };
            foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (!a.IsDynamic && References(a)) set.Add(a);
            }
            assemblies = set.ToArray();
        }
        var byShortName = new List<Type>(1);
        foreach (var a in assemblies)
        {
            Type[] types;
            try
            {
                types = a.GetTypes();
            }
            catch (ReflectionTypeLoadException ex)
            {
                types = ex.Types.Where(t => t != null).ToArray()!;
            }
            foreach (var t in types)
            {
                if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t)) continue;
                if (t.FullName == name) return (t, null);
                if (t.Name == name && !byShortName.Contains(t)) byShortName.Add(t);
            }
        }
        if (byShortName.Count > 1) return (null, string.Join(", ", byShortName.Select(t => t.FullName).Order(StringComparer.Ordinal)));
        return (byShortName.Count == 1 ? byShortName[0] : null, null);
    }

    private static bool References(Assembly a)
    {
        var engine = typeof(Component).Assembly.GetName().Name;
        if (a == typeof(Component).Assembly) return true;
        foreach (var r in a.GetReferencedAssemblies())
        {
            if (r.Name == engine) return true;
        }
        return false;
    }
}
