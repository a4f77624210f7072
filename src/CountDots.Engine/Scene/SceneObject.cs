namespace CountDots.Engine;

/// <summary>
/// A node of the scene: a name, an active flag, a layer, a transform (plain or rect) and a list of components.
/// Objects made with <c>new</c> join the current scene at its root; template prototypes live outside any scene.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    private string _name = "";
    private bool _activeSelf = true;
    private bool _destroying;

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

    public override string Name
    {
        get => _name;
        set => _name = value ?? "";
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
        // Hooks may add, destroy or move components and children, or flip activation again. Each step is
        // idempotent, so after a hook changed the list we pick up where the component now is (or start over)
        // instead of skipping one; and once the state flipped back, the newer change has done the rest.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (nowActive)
            {
                c.EnsureCreated();
                if (ActiveInHierarchy != nowActive || IsDestroyed) return;
                if (c.Enabled && !c.IsDestroyed) c.Activate(runtime);
            }
            else
            {
                if (c.Enabled) c.Deactivate(runtime);
                runtime.Routines.StopAll(c);
            }
            if (ActiveInHierarchy != nowActive || IsDestroyed) return;
            if (i >= components.Count || components[i] != c) i = components.IndexOf(c) is var at && at >= 0 ? at : -1;
        }
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var so = child.SceneObject;
            so.UpdateActivation(nowActive && so._activeSelf);
            if (ActiveInHierarchy != nowActive || IsDestroyed) return;
            children = Transform.children;
            if (i >= children.Count || children[i] != child) i = children.IndexOf(child) is var at && at >= 0 ? at : -1;
        }
    }

    /// <summary>Sets the active flag without running any hook; used while building prototypes and clones.</summary>
    internal void SetActiveSelfSilently(bool active) => _activeSelf = active;

    internal void SetActiveInHierarchySilently(bool active) => ActiveInHierarchy = active;

    internal void ReplaceTransform(Transform t)
    {
        components[0] = t;
        Transform = t;
        for (int i = 0; i < components.Count; i++) components[i].ForgetTransform();
    }

    /// <summary>Finds a descendant by a path of names such as "top/btnHome", inactive ones included.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    public override string ToString() => $"{Name} (SceneObject)";
}
