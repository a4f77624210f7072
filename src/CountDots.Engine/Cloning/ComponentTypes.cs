using System.Collections.Concurrent;
using System.Reflection;

namespace CountDots.Engine;

/// <summary>Finds component types by name for templates: the short type name, or the full name when two share one.</summary>
public static class ComponentTypes
{
    private static readonly ConcurrentDictionary<string, Type?> Cache = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Registered = new();
    private static readonly object Gate = new();

    /// <summary>Adds the component types of an assembly (the game's); loaded assemblies are also searched.</summary>
    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (Registered.Add(assembly)) Cache.Clear();
        }
    }

    public static Type? Find(string name) => Cache.GetOrAdd(name, Search);

    private static Type? Search(string name)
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
        Type? byShortName = null;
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
                if (t.FullName == name) return t;
                if (t.Name == name) byShortName ??= t;
            }
        }
        return byShortName;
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
