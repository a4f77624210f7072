namespace CountDots.Engine;

public sealed partial class SceneObject
{
    /// <summary>Adds a component; on an active object its creation and enable hooks run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a component type", nameof(type));
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {type.Name} to destroyed object '{Name}'");
        if (typeof(Transform).IsAssignableFrom(type))
        {
            // A rect transform replaces a plain transform; asking for the kind it already has returns it.
            if (type.IsInstanceOfType(Transform)) return Transform;
            if (type == typeof(RectTransform)) return ConvertToRect();
            throw new ArgumentException($"{Name} already has a transform", nameof(type));
        }
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        if (ActiveInHierarchy)
        {
            c.EnsureCreated();
            if (ActiveInHierarchy && c.Enabled && !c.IsDestroyed) c.Activate(Runtime.Current);
        }
        return c;
    }

    /// <summary>Adds a component built elsewhere without running hooks (prototypes and clones).</summary>
    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
    }

    private RectTransform ConvertToRect()
    {
        var old = Transform;
        var rt = new RectTransform();
        rt.Attach(this);
        rt.TakeOver(old);
        ReplaceTransform(rt);
        old.IsDestroyed = true;
        return rt;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed && c is T t) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>The component of type <typeparamref name="T"/>, added when the object has none.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>Collects this object's components of type <typeparamref name="T"/> into <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed && c is T t) results.Add(t);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>Destroys this object at once: disable and destroy hooks run, then it leaves its parent and scene.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed || _destroying) return;
        // The whole subtree is marked first, so a hook that destroys this object or a part of it again
        // (or moves a child away) cannot run hooks twice or skip a sibling.
        MarkDestroying();
        var runtime = Runtime.Current;
        if (ActiveInHierarchy) UpdateActivation(false);
        RunDestroyHooks(runtime);
        Transform.DetachFromParentForDestroy();
        Scene?.RemoveRoot(this);
        MarkDestroyed(runtime);
    }

    private void MarkDestroying()
    {
        _destroying = true;
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.MarkDestroying();
    }

    private void RunDestroyHooks(Runtime runtime)
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed) c.RunDestroyHook(runtime);
        }
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.RunDestroyHooks(runtime);
    }

    private void MarkDestroyed(Runtime runtime)
    {
        IsDestroyed = true;
        Scene = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.IsDestroyed = true;
            runtime.ForgetComponent(c);
        }
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.MarkDestroyed(runtime);
    }
}
