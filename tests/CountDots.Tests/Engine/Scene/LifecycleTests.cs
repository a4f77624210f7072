/*
 * Drives components through activation, stepping, disabling and destruction, and compares the
 * hooks they wrote to the journal with an exact expected order. A test builds scene objects,
 * attaches labelled probes, changes state or advances the host with Step, and then reads one label
 * back with Journal.Of. The journal is a shared static list, so probes that are checked separately
 * carry different labels. Several tests plant callbacks that destroy, add or deactivate things
 * from inside a hook, to check that the walk under way copes with it.
 */
using CountDots.Engine;

namespace CountDots.Tests.Engine.Scene;

public sealed class LifecycleTests : SceneTestBase
{
    [Fact]
    public void OnAnActiveObjectCreationAndEnableRunAtOnceAndStartBeforeTheFirstStepOnce()
    {
        var so = new SceneObject("a");
        Probe(so, "p");
        Assert.Equal(["Created", "Enabled"], Journal.Of("p"));

        // Two steps give two rounds of Fixed, Step and After, but Started shows up once, ahead of
        // the first Fixed.
        Host.Step(2);
        Assert.Equal(["Created", "Enabled", "Started", "Fixed", "Step", "After", "Fixed", "Step", "After"], Journal.Of("p"));
    }

    [Theory]
    [InlineData(false, true)]  // the object itself inactive
    [InlineData(true, false)]  // active itself, under an inactive parent
    public void OnAnInactiveObjectCreationWaitsForTheFirstActivation(bool childActive, bool parentActive)
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(parentActive);
        child.SetActive(childActive);
        Probe(child, "p");
        Host.Step(3);
        Assert.Empty(Journal.Of("p"));

        // One of these two calls changes nothing, depending on the case. The other makes the child
        // active in the hierarchy, and creation and enabling run inside that call, before any
        // step.
        parent.SetActive(true);
        child.SetActive(true);
        Assert.Equal(["Created", "Enabled"], Journal.Of("p"));
        Host.Step();
        Assert.Equal(["Created", "Enabled", "Started", "Fixed", "Step", "After"], Journal.Of("p"));
    }

    [Fact]
    public void EnableDisableAndReactivationRunOnlyEnableHooksAgain()
    {
        var so = new SceneObject("a");
        var p = Probe(so, "p");
        Host.Step();
        // Drops the lines of the first life (creation, enabling, start and one frame), so the list
        // below holds only what the toggles cause.
        Journal.Clear();

        // Each toggle writes its line at once, and the steps taken while the component is off add
        // nothing. Only the last step adds a frame, and it has no Started because the component
        // started before the journal was cleared.
        p.Enabled = false;
        Host.Step();
        p.Enabled = true;
        so.SetActive(false);
        Host.Step();
        so.SetActive(true);
        Host.Step();

        Assert.Equal(["Disabled", "Enabled", "Disabled", "Enabled", "Fixed", "Step", "After"], Journal.Of("p"));
    }

    [Fact]
    public void ADisabledComponentIsCreatedAtActivationButNotEnabledOrStarted()
    {
        var so = new SceneObject("a");
        so.SetActive(false);
        var p = Probe(so, "p");
        // Switched off while the object is still inactive, so the activation below creates the
        // component but finds nothing to enable.
        p.Enabled = false;
        so.SetActive(true);
        Host.Step();
        Assert.Equal(["Created"], Journal.Of("p"));
        Assert.False(p.IsActiveAndEnabled);

        // Enabling later supplies the missing Enabled at once and Started on the next step,
        // without a second Created.
        p.Enabled = true;
        Host.Step();
        Assert.Equal(["Created", "Enabled", "Started", "Fixed", "Step", "After"], Journal.Of("p"));
    }

    /// <summary>
    /// An inactive object's component was never created, so its destruction has no hook to run and
    /// the list stays empty.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "Created", "Enabled", "Disabled", "Destroyed" })]
    [InlineData(false, new string[0])]
    public void DestroyedRunsOnlyForCreatedComponents(bool active, string[] expected)
    {
        var so = new SceneObject("a");
        so.SetActive(active);
        Probe(so, "p");
        EngineObject.Destroy(so);
        Host.Step();
        Assert.Equal(expected, Journal.Of("p"));
    }

    [Fact]
    public void AComponentAddedAndRemovedInOneFrameDuringAnotherStepNeverRuns()
    {
        var host = new SceneObject("host");
        var other = new SceneObject("other");
        Probe(host, "adder", p => p.OnStep = _ =>
        {
            // Limits the additions to a single frame; without it each of the three steps would add
            // the probes again and repeat their lines.
            if (GameTime.FrameCount != 2) return;
            var added = Probe(other, "added");
            // The component is destroyed right after being added, yet it has already run Created
            // and Enabled inside AddComponent, so Disabled and Destroyed must follow to close the
            // pairs.
            EngineObject.Destroy(added);
            var kept = Probe(other, "kept");
            EngineObject.Destroy(kept);
            Probe(other, "late");
        });
        Host.Step(3);

        Assert.Equal(["Created", "Enabled", "Disabled", "Destroyed"], Journal.Of("added"));
        Assert.Equal(["Created", "Enabled", "Disabled", "Destroyed"], Journal.Of("kept"));
        // Added during frame 2, this probe joins from frame 3 on, which leaves exactly one round
        // of frame hooks after three steps.
        Assert.Equal(["Created", "Enabled", "Started", "Fixed", "Step", "After"], Journal.Of("late"));
        Assert.Empty(Logs.Of(LogKind.Error));
        // Only "adder" and "late" remain registered, one entry each per hook kind; the two
        // destroyed probes must not linger in the counts.
        Assert.Equal((2, 2, 2), Host.Runtime.HookCounts);
    }

    [Fact]
    public void DestroyingObjectsDuringTheStepWalkSkipsTheirStepsAndKeepsTheRest()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var c = new SceneObject("c");
        // a's step destroys itself and b (still to come this frame); c steps on as usual.
        Probe(a, "a", p => p.OnStep = _ =>
        {
            EngineObject.Destroy(b);
            EngineObject.Destroy(a);
        });
        Probe(b, "b");
        Probe(c, "c");
        Host.Step();
        Host.Step();

        // The probe destroys itself in the middle of its own step, so the first frame ends without
        // After and the second frame adds nothing.
        Assert.Equal(["Created", "Enabled", "Started", "Fixed", "Step", "Disabled", "Destroyed"], Journal.Of("a"));
        Assert.DoesNotContain("Step", Journal.Of("b"));
        Assert.Equal(2, Journal.Of("c").Count(l => l == "Step"));
        Assert.Empty(Logs.Of(LogKind.Error));
    }

    [Fact]
    public void DestroyedObjectsAndComponentsCountAsAbsent()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        var probe = Probe(child, "p");
        var quiet = root.AddComponent<QuietProbe>();

        EngineObject.Destroy(quiet);
        // No step lies between Destroy and this check: a destroyed component counts as gone
        // immediately.
        Assert.False(quiet.Exists());
        Assert.Null(root.GetComponent<QuietProbe>());

        EngineObject.Destroy(child);
        Assert.False(child.Exists());
        Assert.False(probe.Exists());
        Assert.False(EngineObject.Exists(probe));
        Assert.Null(root.Find("child"));
        Assert.Null(Host.Scene.Find("root/child"));
        // Inactive objects are included so that a null result can only mean the probe is gone, not
        // that it was skipped.
        Assert.Null(root.GetComponentInChildren<HookProbe>(includeInactive: true));
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.True(root.Exists());

        EngineObject.Destroy(root);
        Assert.Null(Host.Scene.Find("root"));
        Assert.Equal(0, Host.Scene.RootCount);
    }

    [Fact]
    public void AHookThatDestroysItsOwnComponentDoesNotKeepTheNextOneFromBeingCreated()
    {
        var so = new SceneObject("a");
        so.SetActive(false);
        // Destroying itself during creation leaves the first probe without Enabled, and therefore
        // without Disabled. The second one must still be reached although its neighbour vanished
        // during the same pass.
        Probe(so, "first", p => p.OnCreated = self => EngineObject.Destroy(self));
        Probe(so, "second");
        so.SetActive(true);

        Assert.Equal(["Created", "Destroyed"], Journal.Of("first"));
        Assert.Equal(["Created", "Enabled"], Journal.Of("second"));
    }

    [Fact]
    public void ADestroyHookThatDestroysTheObjectAgainRunsEveryHookOnce()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        Probe(root, "r", p => p.OnDestroyed = _ =>
        {
            EngineObject.Destroy(root);
            EngineObject.Destroy(child);
        });
        // Asks for the root's destruction while that destruction is already running; together with
        // the callback on "r", which destroys both objects again, this would double the hooks if
        // repeated requests were not ignored.
        Probe(child, "c", p => p.OnDisabled = _ => EngineObject.Destroy(root));
        EngineObject.Destroy(root);

        Assert.Equal(["Created", "Enabled", "Disabled", "Destroyed"], Journal.Of("r"));
        Assert.Equal(["Created", "Enabled", "Disabled", "Destroyed"], Journal.Of("c"));
        Assert.False(child.Exists());
    }

    [Fact]
    public void ACreationHookThatDeactivatesTheParentStopsActivationOfLaterSiblings()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var first = new SceneObject("first");
        var second = new SceneObject("second");
        first.Transform.SetParent(parent.Transform);
        second.Transform.SetParent(parent.Transform);
        // The parent is inactive here, so this callback waits for the activation below and turns
        // the parent off again while its children are still being activated. "second" is then
        // never created.
        Probe(first, "first", p => p.OnCreated = _ => parent.SetActive(false));
        Probe(second, "second");
        parent.SetActive(true);

        Assert.False(parent.ActiveInHierarchy);
        Assert.False(second.ActiveInHierarchy);
        Assert.Empty(Journal.Of("second"));
    }

    [Fact]
    public void AnExceptionInAStepIsLoggedAndTheFrameGoesOn()
    {
        var so = new SceneObject("a");
        Probe(so, "bad", p => p.OnStep = _ => throw new InvalidOperationException("boom"));
        Probe(so, "good");
        Host.Step(2);
        // The failing probe comes first on the same object, so "good" stepping twice shows the
        // exception did not end the frame.
        Assert.Equal(2, Journal.Of("good").Count(l => l == "Step"));
        // Two entries for two frames: the throwing component stays in the walk and is called
        // again.
        Assert.Equal(2, Logs.Entries.Count(e => e.Message.Contains("boom")));
    }

    [Fact]
    public void OnlyComponentsWithPerFrameHooksAreVisited()
    {
        var so = new SceneObject("a");
        so.AddComponent<QuietProbe>();
        Host.Step();
        Assert.Equal((0, 0, 0), Host.Runtime.HookCounts);
        // The component was created and started like any other, so the zero counts come from its
        // lack of per-frame hooks, not from it being inactive.
        Assert.Equal(["Created", "Started"], Journal.Of("quiet"));
    }
}
