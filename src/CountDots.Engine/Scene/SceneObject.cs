namespace CountDots.Engine;

/// <summary>
/// A node of the scene: a name, an active flag, a layer, a transform (plain or rect) and a list of components.
/// Objects made with <c>new</c> join the current scene at its root; template prototypes live outside any scene.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    private bool _activeSelf = true;

    /// <summary>Creates an object at the root of the current scene.</summary>
    public SceneObject(string name = "SceneObject", bool rect = false)
        : this(name, rect, Runtime.Current.Scene)
    {
    }

    internal SceneObject(string name, bool rect, Scene? scene)
    {
        Name = name;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Scene = scene;
        scene?.AddRoot(this);
        // A fresh root object in a scene is active in the hierarchy at once.
        ActiveInHierarchy = scene != null;
    }

    /// <summary>The scene this object belongs to; null for template prototypes and destroyed objects.</summary>
    public Scene? Scene { get; internal set; }

    public Transform Transform { get; private set; }

    /// <summary>The transform as a rect transform, or null for a plain object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public int Layer { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active and every parent active, inside a scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public int ComponentCount => components.Count;

    public Component GetComponentAt(int index) => components[index];

    /// <summary>Sets the object's own active flag; activation runs creation and enable hooks down the tree.</summary>
    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active) return;
        _activeSelf = active;
        bool parentActive = Transform.Parent == null ? Scene != null : Transform.Parent.SceneObject.ActiveInHierarchy;
        UpdateActivation(parentActive && active);
    }

    /// <summary>Recomputes the hierarchy-active state of this subtree after an activation or parent change.</summary>
    internal void UpdateActivation(bool nowActive)
    {
        if (ActiveInHierarchy == nowActive) return;
        ActiveInHierarchy = nowActive;
        var runtime = Runtime.Current;
        if (nowActive)
        {
            // Snapshot by index: a hook may add components; those handle their own activation.
            int count = components.Count;
            for (int i = 0; i < count && i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed) continue;
                c.EnsureCreated();
                if (!ActiveInHierarchy || IsDestroyed) return;
                if (c.Enabled) c.Activate(runtime);
            }
        }
        else
        {
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed) continue;
                if (c.Enabled) c.Deactivate(runtime);
                runtime.Routines.StopAll(c);
            }
        }
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            child.UpdateActivation(nowActive && child._activeSelf);
        }
    }

    /// <summary>Sets the active flag without running any hook; used while building prototypes and clones.</summary>
    internal void SetActiveSelfSilently(bool active) => _activeSelf = active;

    internal void SetActiveInHierarchySilently(bool active) => ActiveInHierarchy = active;

    internal void ReplaceTransform(Transform t)
    {
        components[0] = t;
        Transform = t;
    }

    /// <summary>Finds a descendant by a path of names such as "top/btnHome", inactive ones included.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    public override string ToString() => $"{Name} (SceneObject)";
}
