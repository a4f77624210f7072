/*
 * Checks how the two kinds of singleton service are created, shared and replaced, using two small
 * probe classes. The first test follows a component service through creation, destruction and
 * creation anew within one headless host. The second takes instances under one host, disposes it
 * and shows that the next host hands out new ones.
 */
using CountDots.Engine;

namespace CountDots.Tests.Game.Core;

public sealed class SingletonTests
{
    [Fact]
    public void A_component_service_lives_on_one_object_named_after_its_class_and_comes_back_after_destruction()
    {
        using var host = new HeadlessHost();
        // The counter is static and outlives a host, so it's set to 0 before the first access.
        SingletonServiceProbe.CreatedCount = 0;

        var first = SingletonServiceProbe.inst;
        Assert.Same(first, SingletonServiceProbe.inst);
        Assert.Equal(1, CountRoots(host.Scene, nameof(SingletonServiceProbe)));
        Assert.Equal(1, SingletonServiceProbe.CreatedCount);
        // Reaching inst from its own creation hook gives the instance being made, not a second one.
        Assert.Same(first, first.SeenWhileCreated);
        Assert.True(first.SceneObject.ActiveInHierarchy);

        EngineObject.Destroy(first.SceneObject);
        // Reading inst after the destruction is what makes the replacement; the root count below
        // shows that the old object is gone from the scene.
        var second = SingletonServiceProbe.inst;

        Assert.NotSame(first, second);
        Assert.True(second.Exists());
        Assert.Equal(1, CountRoots(host.Scene, nameof(SingletonServiceProbe)));
    }

    [Fact]
    public void A_fresh_runtime_starts_without_instances()
    {
        SingletonServiceProbe component;
        PlainServiceProbe plain;
        using (new HeadlessHost())
        {
            component = SingletonServiceProbe.inst;
            plain = PlainServiceProbe.inst;
            // Leaves a mark on the plain service, so that 0 under the next host proves its state
            // was not carried over.
            plain.value = 5;
            Assert.Same(plain, PlainServiceProbe.inst);
        }
        using var host = new HeadlessHost();

        Assert.NotSame(component, SingletonServiceProbe.inst);
        Assert.NotSame(plain, PlainServiceProbe.inst);
        Assert.Equal(0, PlainServiceProbe.inst.value);
    }

    /// <summary>
    /// Counts only top-level objects of the scene with exactly this name; children are not
    /// searched.
    /// </summary>
    private static int CountRoots(Scene scene, string name)
    {
        int n = 0;
        for (int i = 0; i < scene.RootCount; i++)
        {
            if (scene.GetRoot(i).Name == name) n++;
        }
        return n;
    }
}
