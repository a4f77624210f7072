namespace CountDots.Engine;

/// <summary>The one scene of the running game: its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    public int RootCount => _roots.Count;

    public SceneObject GetRoot(int index) => _roots[index];

    /// <summary>Copies the root objects into <paramref name="results"/>.</summary>
    public void GetRoots(List<SceneObject> results) => results.AddRange(_roots);

    internal void AddRoot(SceneObject so)
    {
        if (!_roots.Contains(so)) _roots.Add(so);
    }

    internal void RemoveRoot(SceneObject so) => _roots.Remove(so);

    internal int RootIndexOf(SceneObject so) => _roots.IndexOf(so);

    internal void MoveRoot(SceneObject so, int index)
    {
        int old = _roots.IndexOf(so);
        if (old < 0) return;
        _roots.RemoveAt(old);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), so);
    }

    /// <summary>Finds an object by path from the roots, such as "UIEngine/windows"; inactive ones included.</summary>
    public SceneObject? Find(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        int slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        for (int i = 0; i < _roots.Count; i++)
        {
            var r = _roots[i];
            if (r.IsDestroyed || r.Name != rootName) continue;
            if (slash < 0) return r;
            var found = r.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>First component of type <typeparamref name="T"/> anywhere in the scene.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = _roots[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroys every root object.</summary>
    internal void Clear()
    {
        while (_roots.Count > 0)
        {
            var r = _roots[^1];
            r.DestroyNow();
            _roots.Remove(r);
        }
    }
}
