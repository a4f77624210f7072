using CountDots.Engine;

namespace CountDots.Game;

/// <summary>Pools plain objects by the full name of their type: idle ones are reused before new ones are made.</summary>
public sealed class ObjectPoolManager : SingerObject<ObjectPoolManager>
{
    internal readonly Dictionary<string, Queue<object>> pools = new();
    internal readonly Dictionary<string, List<object>> useds = new();

    /// <summary>An idle <typeparamref name="T"/>, or a new one when none is idle.</summary>
    public T GetFromPool<T>() where T : class, new()
    {
        var (queue, used) = PoolOf(PoolTable.KeyOf<T>());
        var obj = queue.Count > 0 ? (T)queue.Dequeue() : new T();
        used.Add(obj);
        return obj;
    }

    public void ReturnPool<T>(T? obj) where T : class
    {
        if (obj == null) return;
        var (queue, used) = PoolOf(PoolTable.KeyOf<T>());
        if (!IsQueued(queue, obj)) queue.Enqueue(obj);
        int at = IndexOf(used, obj);
        if (at >= 0) used.RemoveAt(at);
    }

    /// <summary>Makes every handed-out object of <paramref name="key"/> idle again.</summary>
    public void ReturnAllObjes(string? key)
    {
        if (PoolTable.IsMissing(key)) return;
        if (!pools.TryGetValue(key, out var queue) || !useds.TryGetValue(key, out var used)) return;
        for (int i = 0; i < used.Count; i++)
        {
            if (!IsQueued(queue, used[i])) queue.Enqueue(used[i]);
        }
        used.Clear();
    }

    public void ReturnAllObjes<T>() where T : class => ReturnAllObjes(PoolTable.KeyOf<T>());

    /// <summary>Forgets every object of <paramref name="key"/>.</summary>
    public void CleanAllObjs(string? key)
    {
        if (PoolTable.IsMissing(key)) return;
        pools.Remove(key);
        useds.Remove(key);
    }

    public void CleanAllObjs<T>() where T : class => CleanAllObjs(PoolTable.KeyOf<T>());

    // Pooled objects are told apart by identity, whatever their own notion of equality.
    private static bool IsQueued(Queue<object> queue, object obj)
    {
        foreach (var queued in queue)
        {
            if (ReferenceEquals(queued, obj)) return true;
        }
        return false;
    }

    private static int IndexOf(List<object> list, object obj)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], obj)) return i;
        }
        return -1;
    }

    private (Queue<object> queue, List<object> used) PoolOf(string key) => PoolTable.Of(pools, useds, key);
}
