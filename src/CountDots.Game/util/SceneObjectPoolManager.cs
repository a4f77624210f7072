using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Pools scene objects by key: idle objects wait inactive, oldest first, under whatever parent they had
/// when returned; handed-out objects are tracked until they come back.
/// </summary>
public sealed class SceneObjectPoolManager : SingerMonoObject<SceneObjectPoolManager>
{
    internal readonly Dictionary<string, Queue<SceneObject>> pools = new();
    internal readonly Dictionary<string, List<SceneObject>> useds = new();

    // Pools whose template is missing: a broken template is reported where it is read, naming its file, and
    // each pool that then asks for it says so once, with its key, instead of at every request.
    private readonly HashSet<string> _noSource = new(StringComparer.Ordinal);

    /// <summary>
    /// An object of <paramref name="key"/>: an idle one reused where it is (not moved to <paramref name="parent"/>),
    /// or a new clone of <paramref name="source"/> under <paramref name="parent"/>. Comes back active.
    /// </summary>
    public SceneObject? GetSceneObjectFromPool(SceneObject? source, string? key, Transform? parent = null)
    {
        if (!parent.Exists()) parent = null;
        if (PoolTable.IsMissing(key)) return source.Exists() ? SceneObject.Instantiate(source!, parent) : null;
        var (queue, used) = PoolOf(key);
        try
        {
            while (queue.Count > 0)
            {
                var idle = queue.Dequeue();
                idle.SetActive(true);
                // One destroyed behind the pool's back is dropped; the next idle one or a clone serves.
                if (!idle.Exists()) continue;
                used.Add(idle);
                return idle;
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
            return null;
        }
        if (!source.Exists())
        {
            if (_noSource.Add(key!)) Log.Error($"sources is null: pool '{key}' has no template to clone");
            return null;
        }
        var clone = SceneObject.Instantiate(source!, parent);
        clone.SetActive(true);
        used.Add(clone);
        return clone;
    }

    /// <summary>Puts <paramref name="obj"/> back into the idle queue of <paramref name="key"/> and deactivates it.</summary>
    public void ReturnSceneObjectPool(SceneObject? obj, string? key)
    {
        if (!obj.Exists()) return;
        if (PoolTable.IsMissing(key)) return;
        var (queue, used) = PoolOf(key);
        if (!queue.Contains(obj!)) queue.Enqueue(obj!);
        used.Remove(obj!);
        obj!.SetActive(false);
    }

    /// <summary>Returns every handed-out object of <paramref name="key"/>, in the order they were handed out.</summary>
    public void ReturnAllObjes(string? key)
    {
        if (PoolTable.IsMissing(key)) return;
        if (!pools.TryGetValue(key, out var queue) || !useds.TryGetValue(key, out var used)) return;
        for (int i = 0; i < used.Count; i++)
        {
            var obj = used[i];
            if (!obj.Exists() || queue.Contains(obj)) continue;
            queue.Enqueue(obj);
            obj.SetActive(false);
        }
        used.Clear();
    }

    /// <summary>Destroys every object of <paramref name="key"/>, handed out or idle, and forgets the key.</summary>
    /// <param name="destroy">Kept for callers; objects are destroyed either way.</param>
    public void CleanAllObjs(string? key, bool destroy = true)
    {
        if (PoolTable.IsMissing(key)) return;
        if (!pools.TryGetValue(key, out var queue) || !useds.TryGetValue(key, out var used)) return;
        for (int i = 0; i < used.Count; i++)
        {
            var obj = used[i];
            if (!obj.Exists()) continue;
            obj.SetActive(false);
            EngineObject.Destroy(obj);
        }
        while (queue.Count > 0)
        {
            var obj = queue.Dequeue();
            if (obj.Exists()) EngineObject.Destroy(obj);
        }
        pools.Remove(key);
        useds.Remove(key);
    }

    /// <summary>The <typeparamref name="T"/> of an object from the pool of that type, cloned from <paramref name="sources"/>' object.</summary>
    public T? GetFromPool<T>(T? sources) where T : Component
    {
        if (!sources.Exists())
        {
            Log.Error("sources is null");
            return null;
        }
        var obj = GetSceneObjectFromPool(sources!.SceneObject, PoolTable.KeyOf<T>(), null);
        return obj?.GetComponent<T>();
    }

    public void ReturnPool<T>(T? obj) where T : Component
    {
        if (obj.Exists()) ReturnSceneObjectPool(obj!.SceneObject, PoolTable.KeyOf<T>());
    }

    public void ReturnAllObjes<T>() where T : Component => ReturnAllObjes(PoolTable.KeyOf<T>());

    public void CleanAllObjs<T>(bool destroy = true) where T : Component => CleanAllObjs(PoolTable.KeyOf<T>(), destroy);

    private (Queue<SceneObject> queue, List<SceneObject> used) PoolOf(string key) => PoolTable.Of(pools, useds, key);
}
