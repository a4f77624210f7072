/*
 * Exercises SceneObject.Instantiate on one shared object tree and compares the copy with its
 * source. The constructor builds a root with an active child and a hidden one, then fills a
 * CloneSubject with references into the tree, a reference out of it, collections, a record and a
 * delegate. Each test clones some part of that tree, or a loaded template, and checks identity,
 * copied values or the hook entries that the probes write to Journal. Journal also receives
 * entries while the constructor runs, so tests that count hooks must clear it or allow for them.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Tests.Engine.Scene;
using CountDots.Tests.Engine.Templates;
using CountDots.Tests.Support;

namespace CountDots.Tests.Engine.Cloning;

public sealed class CloneTests : SceneTestBase
{
    private readonly SceneObject _outside;
    private readonly SceneObject _root;
    private readonly SceneObject _child;
    private readonly SceneObject _hidden;
    private readonly CloneSubject _subject;

    /// <summary>
    /// Order matters for the hidden object: it is switched off before its probe is added, so that
    /// probe's creation hooks have not run when a test begins. The root's probe is added while
    /// active and has already written Created.
    /// </summary>
    public CloneTests()
    {
        _outside = new SceneObject("outside");
        _root = new SceneObject("root");
        _child = new SceneObject("child");
        _hidden = new SceneObject("hidden");
        _child.Transform.SetParent(_root.Transform);
        _hidden.Transform.SetParent(_root.Transform);
        _hidden.SetActive(false);
        _child.Transform.LocalPosition = new Vector3(1, 2, 3);
        _child.Layer = 5;
        Probe(_root, "root");
        Probe(_hidden, "hidden");
        var button = _child.AddComponent<TplButton>();
        button.caption = "go";
        // Switched off because a disabled component is the state that a freshly added one would
        // not show by itself.
        button.Enabled = false;

        _subject = _root.AddComponent<CloneSubject>();
        _subject.inside = _child;
        _subject.outside = _outside;
        _subject.insideButton = button;
        _subject.insideTransform = _child.Transform;
        // One entry for each case of reference copying: inside the cloned tree, outside it, and
        // null.
        _subject.objects = [_child, _outside, null];
        _subject.numbers = [1, 2, 3];
        // The anchor sits one level down, inside a record, so remapping has to reach nested data
        // as well as the component's own fields.
        _subject.stats = new CloneStats(9, [4, 5]) { Anchor = _child };
        _subject.onTap = () => { };
        _subject.level = 3;
        // Must not be zero, or the check that the clone leaves a Transient field at its default
        // would prove nothing.
        _subject.runtimeOnly = 42;
    }

    [Fact]
    public void ACloneGetsNewComponentsWhoseInsideReferencesPointIntoIt()
    {
        var copy = SceneObject.Instantiate(_root);
        var c = copy.GetComponent<CloneSubject>()!;
        var copyChild = copy.Find("child")!;

        Assert.NotSame(_subject, c);
        Assert.NotSame(_child, copyChild);
        Assert.Same(copyChild, c.inside);
        Assert.Same(_outside, c.outside);
        Assert.Same(copyChild.GetComponent<TplButton>(), c.insideButton);
        Assert.Same(copyChild.Transform, c.insideTransform);
        // Position by position: the inside entry becomes the clone's child, the outside one stays
        // the same object, and null stays null without shifting the list.
        Assert.Equal([copyChild, _outside, null], c.objects);
        Assert.Equal(3, c.level);
        Assert.Equal(0, c.runtimeOnly);
        Assert.Null(c.onTap);

        Assert.Equal("go", copyChild.GetComponent<TplButton>()!.caption);
        Assert.False(copyChild.GetComponent<TplButton>()!.Enabled);
        Assert.Equal(new Vector3(1, 2, 3), copyChild.Transform.LocalPosition);
        Assert.Equal(5, copyChild.Layer);
        Assert.False(copy.Find("hidden")!.ActiveSelf);
    }

    [Fact]
    public void ListsArraysAndSerializableRecordsAreCopiedNotShared()
    {
        var c = SceneObject.Instantiate(_root).GetComponent<CloneSubject>()!;
        Assert.NotSame(_subject.objects, c.objects);
        Assert.NotSame(_subject.numbers, c.numbers);
        Assert.NotSame(_subject.stats, c.stats);
        Assert.NotSame(_subject.stats!.History, c.stats!.History);
        Assert.Equal(9, c.stats.Score);
        Assert.Equal([4, 5], c.stats.History);
        Assert.Same(c.inside, c.stats.Anchor);

        // Changing the clone's collections and rereading the source's shows that the storage is
        // separate, beyond the references being different.
        c.numbers[0] = 100;
        c.stats.History.Add(6);
        Assert.Equal([1, 2, 3], _subject.numbers);
        Assert.Equal([4, 5], _subject.stats.History);
    }

    [Fact]
    public void CreationRunsOnTheActivePartsOfTheCloneOnly()
    {
        // Drops what the source's probes wrote in the constructor, so the entries below come from
        // the clone.
        Journal.Clear();
        var copy = SceneObject.Instantiate(_root);
        Assert.Equal(["Created", "Enabled"], Journal.Of("root"));
        Assert.Empty(Journal.Of("hidden"));

        // The clone's hidden child gets its creation hooks on first activation, not at the time of
        // cloning.
        copy.Find("hidden")!.SetActive(true);
        Assert.Equal(["Created", "Enabled"], Journal.Of("hidden"));
        Host.Step();
        // Source and clone share the label "root", so one frame writes two Step entries, one from
        // each.
        Assert.Equal(2, Journal.Of("root").Count(l => l == "Step"));
    }

    [Fact]
    public void ACloneUnderAParentKeepsItsLocalPlacementAndJoinsTheParent()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        var copy = SceneObject.Instantiate(_child, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The child's local (1, 2, 3) is kept and added to the parent's (100, 0, 0), giving (101,
        // 2, 3).
        Assert.Equal(new Vector3(101, 2, 3), copy.Transform.Position);

        parent.SetActive(false);
        var asleep = SceneObject.Instantiate(_root, parent.Transform);
        Assert.False(asleep.ActiveInHierarchy);
        // The single Created belongs to the source root, from the constructor. A clone placed
        // under an inactive parent must add none.
        Assert.Equal(1, Journal.Of("root").Count(l => l == "Created"));
    }

    [Fact]
    public void CloningAComponentReturnsItsOwnCounterpart()
    {
        // The child now has two buttons, so returning the first component of the right type would
        // give the caption "go" instead of "second".
        var second = _child.AddComponent<TplButton>();
        second.caption = "second";
        var copy = SceneObject.Instantiate(second);
        Assert.Equal("second", copy.caption);
        Assert.NotSame(second, copy);
        Assert.Equal("child", copy.SceneObject.Name);
    }

    [Fact]
    public void APrototypeCloneRunsNoHookUntilItIsInTheScene()
    {
        using var assets = new TempAssets();
        assets.Write("dot.template", """
            {
              "name": "dot",
              "components": [ { "type": "HookProbe", "Label": "dot" } ],
              "children": [ { "name": "sleeper", "active": false, "components": [ { "type": "HookProbe", "Label": "sleeper" } ] } ]
            }
            """);
        var template = ResourceStore.Load<Template>("dot")!;
        // Loading builds the prototype without running hooks, although its root is not marked
        // inactive in the template.
        Assert.Empty(Journal.Of("dot"));

        var a = template.Instantiate();
        var b = template.Instantiate();
        Assert.Equal(2, Journal.Of("dot").Count(l => l == "Created"));
        Assert.Empty(Journal.Of("sleeper"));
        Assert.NotSame(a.GetComponent<HookProbe>(), b.GetComponent<HookProbe>());
        // Instantiating twice must leave the prototype itself out of the active scene, or its own
        // hooks would run too.
        Assert.False(template.Prototype.ActiveInHierarchy);
    }
}
