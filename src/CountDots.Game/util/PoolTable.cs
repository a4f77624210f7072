using System.Diagnostics.CodeAnalysis;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The bookkeeping both pool managers share: per key an idle queue and a list of handed-out items, made on first
/// use, and the one way a type becomes a key.
/// </summary>
internal static class PoolTable
{
    public static string KeyOf<T>() => typeof(T).FullName ?? typeof(T).Name;

    /// <summary>True (and logged) when <paramref name="key"/> names no pool.</summary>
    public static bool IsMissing([NotNullWhen(false)] string? key)
    {
        if (!string.IsNullOrEmpty(key)) return false;
        Log.Error("key == null");
        return true;
    }

    public static (Queue<T> queue, List<T> used) Of<T>(Dictionary<string, Queue<T>> pools, Dictionary<string, List<T>> useds, string key)
    {
        if (!pools.TryGetValue(key, out var queue))
        {
            queue = new Queue<T>();
            pools[key] = queue;
        }
        if (!useds.TryGetValue(key, out var used))
        {
            used = new List<T>();
            useds[key] = used;
        }
        return (queue, used);
    }
}
