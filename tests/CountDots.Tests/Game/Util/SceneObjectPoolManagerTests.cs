/*
 * Checks the scene object pool, which clones a template when nothing is idle under a key and
 * otherwise hands out a returned object. Objects move between two collections per key: pools for
 * idle ones and useds for those handed out. Returning deactivates an object, handing it out
 * activates it, and cleaning destroys both groups. The typed calls do the same with the component
 * type in place of a text key.
 */
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Util;

public sealed class SceneObjectPoolManagerTests
{
    private static SceneObjectPoolManager Pool => SceneObjectPoolManager.inst;

    private static SceneObject HiddenTemplate(string name)
    {
        // Screens hide their templates; clones must still come out active.
        var source = new SceneObject(name);
        source.SetActive(false);
        return source;
    }

    [Fact]
    public void A_returned_object_is_handed_out_again_active_under_its_old_parent()
    {
        using var host = new HeadlessHost();
        var source = HiddenTemplate("dot");
        var layerA = new SceneObject("layerA").Transform;
        var layerB = new SceneObject("layerB").Transform;

        // The template is inactive, so the clone is active only because the pool switches it on.
        var first = Pool.GetSceneObjectFromPool(source, "LinkPoint", layerA)!;
        Assert.True(first.ActiveSelf);
        Assert.Same(layerA, first.Transform.Parent);

        Pool.ReturnSceneObjectPool(first, "LinkPoint");
        Assert.False(first.ActiveSelf);
        var again = Pool.GetSceneObjectFromPool(source, "LinkPoint", layerB);

        Assert.Same(first, again);
        Assert.True(again!.ActiveSelf);
        // The parent argument matters only when a clone is made. A reused object stays under
        // layerA although layerB was asked for, so a caller who needs another parent must set it.
        Assert.Same(layerA, again.Transform.Parent);
    }

    [Fact]
    public void Returning_twice_queues_once()
    {
        using var host = new HeadlessHost();
        var source = HiddenTemplate("dot");
        var dot = Pool.GetSceneObjectFromPool(source, "k", null)!;

        Pool.ReturnSceneObjectPool(dot, "k");
        Pool.ReturnSceneObjectPool(dot, "k");

        Assert.Same(dot, Pool.GetSceneObjectFromPool(source, "k", null));
        // The single queued entry is used up by the request above, so this one has to clone.
        Assert.NotSame(dot, Pool.GetSceneObjectFromPool(source, "k", null));
    }

    [Fact]
    public void After_returning_all_the_next_requests_reuse_them_in_the_order_handed_out()
    {
        using var host = new HeadlessHost();
        var source = HiddenTemplate("balloon");
        var handed = new[]
        {
            Pool.GetSceneObjectFromPool(source, "AirBall0", null)!,
            Pool.GetSceneObjectFromPool(source, "AirBall0", null)!,
            Pool.GetSceneObjectFromPool(source, "AirBall0", null)!,
        };

        Pool.ReturnAllObjes("AirBall0");

        Assert.All(handed, b => Assert.False(b.ActiveSelf));
        var reused = new[]
        {
            Pool.GetSceneObjectFromPool(source, "AirBall0", null),
            Pool.GetSceneObjectFromPool(source, "AirBall0", null),
            Pool.GetSceneObjectFromPool(source, "AirBall0", null),
        };
        // Compared element by element: the first object handed out is also the first reused.
        // Callers that ask in the same order get the same objects back.
        Assert.Equal(handed, reused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_idle_object_destroyed_behind_the_pools_back_is_skipped(bool anotherIsIdle)
    {
        using var host = new HeadlessHost();
        var source = HiddenTemplate("dot");
        var layer = new SceneObject("layer").Transform;
        var doomed = Pool.GetSceneObjectFromPool(source, "k", null)!;
        var survivor = Pool.GetSceneObjectFromPool(source, "k", null)!;
        // Doomed goes first in the idle queue, so the next request meets the destroyed object
        // before any other.
        Pool.ReturnSceneObjectPool(doomed, "k");
        if (anotherIsIdle) Pool.ReturnSceneObjectPool(survivor, "k");
        EngineObject.Destroy(doomed);

        var got = Pool.GetSceneObjectFromPool(source, "k", layer)!;

        if (anotherIsIdle)
        {
            Assert.Same(survivor, got);
        }
        else
        {
            // The survivor is still handed out here, so the pool must clone. The clone takes the
            // requested layer as its parent, unlike a reused object.
            Assert.NotSame(survivor, got);
            Assert.Same(layer, got.Transform.Parent);
        }
        Assert.True(got.Exists());
        Assert.True(got.ActiveSelf);
    }

    [Fact]
    public void Cleaning_destroys_handed_out_and_idle_objects_and_the_next_request_clones_again()
    {
        using var host = new HeadlessHost();
        var source = HiddenTemplate("line");
        var handedOut = Pool.GetSceneObjectFromPool(source, "LinkLine", null)!;
        var idle = Pool.GetSceneObjectFromPool(source, "LinkLine", null)!;
        Pool.ReturnSceneObjectPool(idle, "LinkLine");

        // One object is in use and one is idle, so both collections have something to destroy.
        Pool.CleanAllObjs("LinkLine", true);

        Assert.False(handedOut.Exists());
        Assert.False(idle.Exists());
        // The key itself must go from both dictionaries, not just its contents.
        Assert.False(Pool.pools.ContainsKey("LinkLine"));
        Assert.False(Pool.useds.ContainsKey("LinkLine"));
        var fresh = Pool.GetSceneObjectFromPool(source, "LinkLine", null);
        Assert.True(fresh.Exists());
        Assert.NotSame(handedOut, fresh);
        Assert.NotSame(idle, fresh);
    }

    [Fact]
    public void Bad_input_is_logged_with_its_short_text()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var source = new SceneObject("dot");
        var layer = new SceneObject("layer").Transform;

        // With an empty key the caller still gets a clone under the requested parent, but the pool
        // keeps no record of it.
        var untracked = Pool.GetSceneObjectFromPool(source, "", layer);
        Assert.NotNull(untracked);
        Assert.Same(layer, untracked!.Transform.Parent);
        Assert.Empty(Pool.pools);
        Assert.Null(Pool.GetSceneObjectFromPool(null, null, layer));
        Pool.ReturnSceneObjectPool(untracked, null);
        Pool.ReturnAllObjes("");
        Pool.CleanAllObjs(null, true);
        // Five calls had an empty or null key: two requests, one return, one return-all and one
        // clean. Each logs the message once.
        Assert.Equal(5, log.Of(LogKind.Error).Count(e => e.Message == "key == null"));

        Assert.Null(Pool.GetSceneObjectFromPool(null, "noTemplate", layer));
        // The repeated request gives null again but must not log a second error for the same pool.
        Assert.Null(Pool.GetSceneObjectFromPool(null, "noTemplate", layer));
        // Once per pool, naming it.
        Assert.Single(log.Of(LogKind.Error), e => e.Message == "sources is null: pool 'noTemplate' has no template to clone");
        // The return with a null key was refused, so the object was never deactivated.
        Assert.True(untracked.ActiveSelf);
    }

    [Fact]
    public void Typed_pools_key_by_the_component_type()
    {
        using var host = new HeadlessHost();
        var template = HiddenTemplate("palette").AddComponent<ColorList>();

        // The template is a component, and what comes back is the same component on a cloned scene
        // object.
        var first = Pool.GetFromPool(template)!;
        Assert.NotSame(template, first);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Null(first.Transform.Parent);

        Pool.ReturnPool(first);
        // ReturnPool gets no key, so finding the same object here shows that both calls derive it
        // from the type.
        Assert.Same(first, Pool.GetFromPool(template));
        Pool.ReturnAllObjes<ColorList>();
        Assert.False(first.SceneObject.ActiveSelf);
        Pool.CleanAllObjs<ColorList>(true);
        Assert.False(first.Exists());
        // The pool was just cleaned and there is no template to clone, so the result is null.
        Assert.Null(Pool.GetFromPool<ColorList>(null));
    }
}
