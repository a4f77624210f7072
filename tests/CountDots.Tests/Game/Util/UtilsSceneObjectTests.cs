/*
 * Runs the scene object helpers and two small components, ColorList and LockObj, against real
 * scene objects in a headless host. Each test creates its host before any object and disposes it
 * at the end, so scenes do not carry over from one test to the next. The helpers are checked for
 * reparenting, paths, cloning and activity, then for doing nothing when the object is null or
 * destroyed. The follower test also steps the host, because LockObj moves only as frames run.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Util;

public sealed class UtilsSceneObjectTests
{
    [Fact]
    public void SetParent_keeps_local_placement_and_can_take_the_layer_or_reset_it()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent") { Layer = 5 };
        // The parent is moved and scaled so that a reparent which preserved world placement would
        // have to change the child's local values, and the checks on them would fail.
        parent.Transform.LocalPosition = new Vector3(100, 50, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var kept = new SceneObject("kept");
        kept.Transform.LocalPosition = new Vector3(3, 4, 0);
        kept.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var reset = new SceneObject("reset");
        reset.Transform.LocalPosition = new Vector3(7, 8, 9);
        reset.Transform.LocalScale = new Vector3(3, 3, 3);
        reset.Transform.LocalEulerAngles = new Vector3(0, 0, 45);

        UtilsSceneObject.SetParent(kept, parent.Transform, isSameLayer: false, isResetTf: false);
        // This overload takes the parent as a SceneObject, the call above as a Transform. Both
        // flags are reversed as well, so each object shows one outcome of each flag.
        UtilsSceneObject.SetParent(reset, parent, isSameLayer: true, isResetTf: true);

        Assert.Same(parent.Transform, kept.Transform.Parent);
        Assert.Equal(new Vector3(3, 4, 0), kept.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), kept.Transform.LocalScale);
        // Layer 0 is what the object started with; the parent's 5 is taken over only with
        // isSameLayer.
        Assert.Equal(0, kept.Layer);
        Assert.Equal(Vector3.Zero, reset.Transform.LocalPosition);
        Assert.Equal(Vector3.One, reset.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, reset.Transform.LocalEulerAngles);
        // With its local position at zero, the child sits exactly on its parent in world space.
        Assert.Equal(parent.Transform.Position, reset.Transform.Position);
        Assert.Equal(5, reset.Layer);
    }

    [Fact]
    public void Path_clone_and_component_helpers()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("UIRoot");
        var top = new SceneObject("top");
        top.Transform.SetParent(root.Transform);
        var button = new SceneObject("btnHome");
        button.Transform.SetParent(top.Transform);

        Assert.Equal("UIRoot/top/btnHome", UtilsSceneObject.GetScenePath(button));
        Assert.Equal("UIRoot", UtilsSceneObject.GetScenePath(root));

        var sibling = UtilsSceneObject.Clone(button, sameParent: true)!;
        var atRoot = UtilsSceneObject.Clone(button, sameParent: false)!;
        Assert.Same(top.Transform, sibling.Transform.Parent);
        Assert.Null(atRoot.Transform.Parent);

        // The first call adds the component because the button has none; the second must find that
        // instance and not add another.
        var added = UtilsSceneObject.MayComponent<ColorList>(button);
        Assert.Same(added, UtilsSceneObject.MayComponent<ColorList>(button));

        // IsActive reads the object's own flag, so switching off a parent leaves it true while
        // ActiveInHierarchy turns false.
        top.SetActive(false);
        Assert.True(UtilsSceneObject.IsActive(button));
        Assert.False(button.ActiveInHierarchy);
    }

    [Fact]
    public void Missing_or_destroyed_objects_are_tolerated()
    {
        using var host = new HeadlessHost();
        var gone = new SceneObject("gone");
        var list = gone.AddComponent<ColorList>();
        // No frame is run after Destroy, so the helpers must treat the object as gone straight
        // away. The component fetched before it goes with its owner and stands for a destroyed
        // component below.
        EngineObject.Destroy(gone);
        var parent = new SceneObject("parent");

        foreach (var go in new[] { null, gone })
        {
            Assert.Null(UtilsSceneObject.Clone(go, true));
            Assert.False(UtilsSceneObject.IsActive(go));
            Assert.Equal("", UtilsSceneObject.GetScenePath(go));
            Assert.Null(UtilsSceneObject.MayComponent<ColorList>(go));
            UtilsSceneObject.SetActive(go, true);
            UtilsSceneObject.SetParent(go, parent, true, true);
            UtilsSceneObject.SetPosition(go, Vector3.One, false);
        }
        UtilsSceneObject.SetEnabled(list, false);
        UtilsSceneObject.SetActive(list, true);
        // The cast picks the Transform overload, since a bare null would fit the SceneObject one
        // too.
        UtilsSceneObject.SetParent(parent, (Transform?)null, true, true);

        Assert.Null(parent.Transform.Parent);
        // No children means the destroyed object was not attached by the SetParent call in the
        // loop.
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void Color_list_answers_zero_outside_its_colours()
    {
        using var host = new HeadlessHost();
        var palette = new SceneObject("palette").AddComponent<ColorList>();
        palette.colors.Add(Color.Red);

        Assert.Equal(Color.Red, palette.GetColor(0));
        Assert.Equal(new Color(0, 0, 0, 0), palette.GetColor(1));
        // A negative index is answered like one past the end, with the zero colour instead of an
        // exception.
        Assert.Equal(new Color(0, 0, 0, 0), palette.GetColor(-1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Follower_keeps_its_offset_from_the_moving_target(bool isLocalPosition)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var holder = new SceneObject("holder");
        // The holder's offset of 1000 separates the target's two positions: at local x 5 it stands
        // at world x 1005. The follower has no parent, so the flag alone decides which one it
        // copies before adding the distance of 10 in y.
        holder.Transform.LocalPosition = new Vector3(1000, 0, 0);
        var target = new SceneObject("target");
        target.Transform.SetParent(holder.Transform, keepWorld: false);
        var follower = new SceneObject("follower").AddComponent<LockObj>();
        follower.target = target.Transform;
        follower.distance = new Vector3(0, 10, 0);
        follower.isLocalPosition = isLocalPosition;

        target.Transform.LocalPosition = new Vector3(5, 0, 0);
        host.Step();

        if (isLocalPosition) Assert.Equal(new Vector3(5, 10, 0), follower.Transform.LocalPosition);
        else Assert.Equal(new Vector3(1005, 10, 0), follower.Transform.Position);

        var placed = follower.Transform.Position;
        EngineObject.Destroy(target);
        host.Step();

        // A target destroyed elsewhere leaves the follower where it was.
        Assert.Equal(placed, follower.Transform.Position);
        // Position alone would not reveal an exception that was logged during the step, so the log
        // is checked as well.
        Assert.Empty(log.Of(LogKind.Exception));
    }
}
