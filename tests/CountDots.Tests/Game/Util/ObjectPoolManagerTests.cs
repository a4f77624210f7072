/*
 * Checks the pool of plain objects, which are created on demand and kept per type. PooledThing
 * compares by value, so two fresh instances are equal and the tests must use Same and NotSame to
 * tell which one came back.
 */
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Util;

public sealed class ObjectPoolManagerTests
{
    private static ObjectPoolManager Pool => ObjectPoolManager.inst;

    [Fact]
    public void Returned_objects_are_reused_once_each_and_told_apart_by_identity()
    {
        using var host = new HeadlessHost();
        var a = Pool.GetFromPool<PooledThing>();
        var b = Pool.GetFromPool<PooledThing>();
        Assert.Equal(a, b);

        Pool.ReturnPool(b);
        // Were the second return queued as well, the third request below would receive b again.
        Pool.ReturnPool(b);
        Pool.ReturnPool<PooledThing>(null);

        Assert.Same(b, Pool.GetFromPool<PooledThing>());
        var third = Pool.GetFromPool<PooledThing>();
        Assert.NotSame(a, third);
        Assert.NotSame(b, third);
    }

    [Fact]
    public void Returning_all_makes_every_handed_out_object_idle_and_cleaning_forgets_them()
    {
        using var host = new HeadlessHost();
        var a = Pool.GetFromPool<PooledThing>();
        var b = Pool.GetFromPool<PooledThing>();
        Pool.ReturnPool(a);

        Pool.ReturnAllObjes<PooledThing>();

        // A was already idle when the rest were returned, so it comes out before b.
        Assert.Same(a, Pool.GetFromPool<PooledThing>());
        Assert.Same(b, Pool.GetFromPool<PooledThing>());
        // The full type name is the key the generic calls use.
        Pool.CleanAllObjs(typeof(PooledThing).FullName);
        var fresh = Pool.GetFromPool<PooledThing>();
        Assert.NotSame(a, fresh);
        Assert.NotSame(b, fresh);
    }

    [Fact]
    public void An_empty_key_is_logged_and_ignored()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var a = Pool.GetFromPool<PooledThing>();

        Pool.ReturnAllObjes("");
        Pool.CleanAllObjs(null);
        Pool.ReturnAllObjes("never used");

        // The empty and the null key log one error each. The unknown key doesn't log this message.
        Assert.Equal(2, log.Of(LogKind.Error).Count(e => e.Message == "key == null"));
        Assert.NotSame(a, Pool.GetFromPool<PooledThing>());
    }
}
