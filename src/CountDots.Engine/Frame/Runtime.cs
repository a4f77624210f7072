namespace CountDots.Engine;

/// <summary>
/// Runs the frame of the one scene: input events, fixed steps, per-frame steps, due delayed calls, frame
/// routines, after-frame steps, drawing, then routines waiting for the end of the frame. Owns the platform
/// services (<see cref="Services"/>) and disposes them when it shuts down.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? _current;
    private static readonly List<Action> ResetActions = new();
    private static readonly object ResetLock = new();

    private readonly HookList _steps = new(ComponentHooks.Step);
    private readonly HookList _fixedSteps = new(ComponentHooks.FixedStep);
    private readonly HookList _afterSteps = new(ComponentHooks.AfterStep);
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();

    private Runtime()
    {
        Scene = new Scene();
        Delayed = new DelayedCalls();
        Routines = new RoutineScheduler();
        Services = new RuntimeServices();
    }

    /// <summary>The running runtime; made on first use when no host has started one (any thread may ask).</summary>
    public static Runtime Current => Volatile.Read(ref _current) ?? MakeImplicit();

    public static bool HasCurrent => Volatile.Read(ref _current) != null;

    /// <summary>The running runtime, or null when there is none; asking makes none.</summary>
    internal static Runtime? CurrentIfAny => Volatile.Read(ref _current);

    public Scene Scene { get; }

    /// <summary>The platform services of this runtime: hosts install into it, the game reaches it through the static forwarders.</summary>
    public RuntimeServices Services { get; }

    public DelayedCalls Delayed { get; }

    public RoutineScheduler Routines { get; }

    /// <summary>Draws the scene after the after-frame steps; none in the headless host unless a test sets one.</summary>
    public IRenderer? Renderer { get; set; }

    /// <summary>Receive the frame's input events before any step (the UI event system is one).</summary>
    public List<IInputHandler> InputHandlers { get; } = new();

    /// <summary>Number of components with each kind of step, for diagnostics and benchmarks.</summary>
    public (int steps, int fixedSteps, int afterSteps) HookCounts => (_steps.Count, _fixedSteps.Count, _afterSteps.Count);

    /// <summary>
    /// Starts a fresh runtime: the old scene is destroyed and the old services disposed, clocks, input and app
    /// state are reset and every registered static (the singletons) is cleared. The new runtime has services of
    /// its own, with nothing installed.
    /// </summary>
    public static Runtime Start()
    {
        _current?.Shutdown();
        // A log listener may reach for a service while the old services are disposed, which makes a runtime of
        // its own; that one goes too, so nothing it opened lives on beside the new runtime.
        _current?.Shutdown();
        GameTime.Reset();
        AppInfo.Reset();
        InputState.Reset();
        Action[] resets;
        lock (ResetLock) resets = ResetActions.ToArray();
        foreach (var reset in resets)
        {
            try
            {
                reset();
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
        _current = new Runtime();
        return _current;
    }

    /// <summary>Registers an action that clears static state when a fresh runtime starts.</summary>
    public static void RegisterReset(Action reset)
    {
        lock (ResetLock) ResetActions.Add(reset);
    }

    /// <summary>
    /// Destroys every object of the scene, then disposes the services. Destroy hooks still reach this runtime's
    /// services; once it is no longer current, what it owns (the store, the HTTP client ...) is disposed.
    /// </summary>
    public void Shutdown()
    {
        Scene.Clear();
        _steps.Clear();
        _fixedSteps.Clear();
        _afterSteps.Clear();
        _startQueue.Clear();
        Delayed.Clear();
        Routines.Clear();
        Interlocked.CompareExchange(ref _current, null, this);
        Services.Dispose();
    }

    /// <summary>The same as <see cref="Shutdown"/>.</summary>
    public void Dispose() => Shutdown();

    private static Runtime MakeImplicit()
    {
        var made = new Runtime();
        return Interlocked.CompareExchange(ref _current, made, null) ?? made;
    }

    /// <summary>Runs one frame that lasted <paramref name="unscaledDelta"/> real seconds.</summary>
    public void RunFrame(float unscaledDelta)
    {
        GameTime.BeginFrame(unscaledDelta);
        InputState.BeginFrame(InputHandlers);

        RunStarts();
        int fixedSteps = GameTime.FixedStepsDue();
        if (fixedSteps > 0)
        {
            GameTime.InFixedStep = true;
            try
            {
                for (int i = 0; i < fixedSteps; i++) _fixedSteps.Walk();
            }
            finally
            {
                GameTime.InFixedStep = false;
            }
        }

        RunStarts();
        _steps.Walk();
        Delayed.RunDue();
        Routines.RunFrame();
        _afterSteps.Walk();

        if (Renderer != null)
        {
            try
            {
                Renderer.Render(Scene);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
        Routines.RunEndOfFrame();
        try
        {
            Services.Audio.Current.Update();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        // Starts may enable more components; those start in the next batch.
        while (_startQueue.Count > 0)
        {
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            for (int i = 0; i < _startBatch.Count; i++)
            {
                var c = _startBatch[i];
                c.pendingStart = false;
                if (c.IsDestroyed || !c.active || c.started) continue;
                try
                {
                    c.CallStart();
                }
                catch (Exception ex)
                {
                    Log.Exception(ex);
                }
            }
            _startBatch.Clear();
        }
    }

    internal void Register(Component c)
    {
        if (!c.started && !c.pendingStart)
        {
            c.pendingStart = true;
            _startQueue.Add(c);
        }
        var hooks = c.hooks;
        if ((hooks & ComponentHooks.Step) != 0) _steps.Add(c);
        if ((hooks & ComponentHooks.FixedStep) != 0) _fixedSteps.Add(c);
        if ((hooks & ComponentHooks.AfterStep) != 0) _afterSteps.Add(c);
    }

    internal void Unregister(Component c)
    {
        if (c.pendingStart)
        {
            c.pendingStart = false;
            _startQueue.Remove(c);
        }
        if (c.stepSlot != -1) _steps.Remove(c);
        if (c.fixedSlot != -1) _fixedSteps.Remove(c);
        if (c.afterSlot != -1) _afterSteps.Remove(c);
    }

    internal void ForgetComponent(Component c)
    {
        Unregister(c);
        if (c.delayedCount > 0) Delayed.CancelAll(c);
        if (c.routineCount > 0) Routines.StopAll(c);
    }
}
