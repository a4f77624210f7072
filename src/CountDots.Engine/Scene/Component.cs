namespace CountDots.Engine;

/// <summary>
/// Behaviour attached to a scene object. Derived classes override the hooks they need; the runtime only
/// visits components whose type overrides a per-frame, fixed-step or after-frame hook.
/// </summary>
public abstract partial class Component : EngineObject
{
    private bool _enabled = true;

    // Slots in the runtime's hook lists (-1 when absent, -2 while waiting to be added).
    internal int stepSlot = -1;
    internal int fixedSlot = -1;
    internal int afterSlot = -1;
    internal bool created;
    internal bool destroyHookRan;
    internal bool started;
    internal bool active;
    internal bool pendingStart;
    internal int routineCount;
    internal int delayedCount;
    internal ComponentHooks hooks;

    protected Component()
    {
        hooks = ComponentHookTable.For(GetType());
    }

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; private set; } = null!;

    // Kept here so per-frame code reaches the transform in one step (tweens write it every frame).
    private Transform? _transform;

    public Transform Transform => _transform ??= SceneObject.Transform;

    /// <summary>The remembered transform, or null before the first use; never looks it up.</summary>
    internal Transform? CachedTransform => _transform;

    public RectTransform? RectTransform => Transform as RectTransform;

    public override string Name
    {
        get => SceneObject?.Name ?? "";
        set
        {
            if (SceneObject != null) SceneObject.Name = value;
        }
    }

    /// <summary>An enabled component on an active object receives its hooks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            if (SceneObject == null || !SceneObject.ActiveInHierarchy || !created) return;
            var runtime = Runtime.Current;
            if (value) Activate(runtime);
            else Deactivate(runtime);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => active;

    internal void SetEnabledSilently(bool value) => _enabled = value;

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        _transform = null;
    }

    /// <summary>Forgets the remembered transform after the object's transform was replaced.</summary>
    internal void ForgetTransform() => _transform = null;

    internal void EnsureCreated()
    {
        if (created) return;
        created = true;
        try
        {
            Created();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    internal void Activate(Runtime runtime)
    {
        if (active || IsDestroyed) return;
        active = true;
        runtime.Register(this);
        try
        {
            BecameEnabled();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    internal void Deactivate(Runtime runtime)
    {
        if (!active) return;
        active = false;
        runtime.Unregister(this);
        try
        {
            BecameDisabled();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    internal void RunDestroyHook(Runtime runtime)
    {
        if (!created || destroyHookRan) return;
        destroyHookRan = true;
        try
        {
            Destroyed();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    internal void DestroyComponent()
    {
        if (IsDestroyed || destroyHookRan) return;
        if (this is Transform)
        {
            Log.Error($"a transform cannot be destroyed alone; destroy '{Name}' instead");
            return;
        }
        var runtime = Runtime.Current;
        Deactivate(runtime);
        runtime.Routines.StopAll(this);
        RunDestroyHook(runtime);
        IsDestroyed = true;
        runtime.ForgetComponent(this);
        SceneObject.RemoveComponent(this);
    }

    internal void CallStart()
    {
        if (started) return;
        started = true;
        Started();
    }

    internal void CallStep() => Step();
    internal void CallFixedStep() => FixedStep();
    internal void CallAfterStep() => AfterStep();

    /// <summary>Runs once, when the component first exists on an active object.</summary>
    protected virtual void Created() { }

    /// <summary>Runs each time the component becomes enabled on an active object.</summary>
    protected virtual void BecameEnabled() { }

    /// <summary>Runs each time the component stops being enabled on an active object.</summary>
    protected virtual void BecameDisabled() { }

    /// <summary>Runs once, before the component's first per-frame or fixed step.</summary>
    protected virtual void Started() { }

    /// <summary>Per-frame step.</summary>
    protected virtual void Step() { }

    /// <summary>Fixed step, every <see cref="GameTime.FixedDelta"/> seconds of scaled time.</summary>
    protected virtual void FixedStep() { }

    /// <summary>Runs after every per-frame step, delayed call and routine of the frame.</summary>
    protected virtual void AfterStep() { }

    /// <summary>Runs when the component or its object is destroyed (only if it was ever created).</summary>
    protected virtual void Destroyed() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T GetOrAddComponent<T>() where T : Component, new() => SceneObject.GetOrAddComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);
}
