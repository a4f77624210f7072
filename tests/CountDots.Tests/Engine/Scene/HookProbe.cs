/*
 * Lets scene tests see the order in which a Component's hooks run. A test may put an action in
 * NextSetup, which the constructor passes the new probe to, and can set Label and the On actions
 * there. FixedStep and AfterStep only write to the Journal; the other hooks also call their
 * action.
 */
using CountDots.Engine;

namespace CountDots.Tests.Engine.Scene;

/// <summary>Records every hook into the <see cref="Journal"/> and runs an optional action in each.</summary>
public class HookProbe : Component
{
    public string Label = "probe";

    /// <summary>Applied to the next probe made, before any of its hooks can run.</summary>
    [ThreadStatic]
    public static Action<HookProbe>? NextSetup;

    public HookProbe()
    {
        var setup = NextSetup;
        // Cleared before the call, so a probe created inside the setup does not run it again. The
        // slot is separate for each thread.
        NextSetup = null;
        setup?.Invoke(this);
    }

    public Action<HookProbe>? OnCreated;
    public Action<HookProbe>? OnEnabled;
    public Action<HookProbe>? OnDisabled;
    public Action<HookProbe>? OnStarted;
    public Action<HookProbe>? OnStep;
    public Action<HookProbe>? OnDestroyed;

    protected override void Created()
    {
        // Written before the action runs, so hooks set off by the action appear after this entry.
        Journal.Add(Label + ":Created");
        OnCreated?.Invoke(this);
    }

    protected override void BecameEnabled()
    {
        Journal.Add(Label + ":Enabled");
        OnEnabled?.Invoke(this);
    }

    protected override void BecameDisabled()
    {
        Journal.Add(Label + ":Disabled");
        OnDisabled?.Invoke(this);
    }

    protected override void Started()
    {
        Journal.Add(Label + ":Started");
        OnStarted?.Invoke(this);
    }

    protected override void Step()
    {
        Journal.Add(Label + ":Step");
        OnStep?.Invoke(this);
    }

    protected override void FixedStep() => Journal.Add(Label + ":Fixed");

    protected override void AfterStep() => Journal.Add(Label + ":After");

    protected override void Destroyed()
    {
        Journal.Add(Label + ":Destroyed");
        OnDestroyed?.Invoke(this);
    }
}
