/*
 * Checks the timers that destroy scene objects after a delay. The host advances one fixed step per
 * frame, so delays can be counted in frames, and the tests read go_dic and sec_dic to see that
 * finished entries are gone.
 */
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Util;

public sealed class AutoDestroyManagerTests
{
    // One fixed step per frame.
    private static HeadlessHost Host() => new(GameTime.FixedDelta);

    [Fact]
    public void Objects_with_the_same_time_go_in_the_same_step_and_adding_again_restarts_the_time()
    {
        using var host = Host();
        var objects = new[] { new SceneObject("a"), new SceneObject("b"), new SceneObject("c") };
        var restarted = new SceneObject("restarted");
        foreach (var o in objects) AutoDestroyManager.inst.Add(1f, o);
        AutoDestroyManager.inst.Add(1f, restarted);

        host.Step(25);
        // Added again at frame 25, this time by its transform, which must restart the same
        // object's timer and move its end to about frame 75.
        AutoDestroyManager.inst.Add(1f, restarted.Transform);
        int frames = 25;
        while (objects[0].Exists() && frames < 100)
        {
            host.Step();
            frames++;
            Assert.Equal(objects[0].Exists(), objects[1].Exists());
            Assert.Equal(objects[0].Exists(), objects[2].Exists());
        }

        // One second takes 50 steps of 0.02 s, with one frame of slack for rounding. The restarted
        // object must then survive 24 more steps and be gone after another 2.
        Assert.InRange(frames, 50, 51);
        Assert.False(objects[2].Exists());
        Assert.True(restarted.Exists());
        host.Step(24);
        Assert.True(restarted.Exists());
        host.Step(2);
        Assert.False(restarted.Exists());
        Assert.Empty(AutoDestroyManager.inst.go_dic);
        Assert.Empty(AutoDestroyManager.inst.sec_dic);
    }

    [Fact]
    public void An_object_destroyed_elsewhere_leaves_the_lists_when_its_time_runs_out()
    {
        using var host = Host();
        using var log = new LogCapture();
        var early = new SceneObject("early");
        var kept = new SceneObject("kept");
        AutoDestroyManager.inst.Add(0.1f, early);
        AutoDestroyManager.inst.Add(5f, kept);
        AutoDestroyManager.inst.Add(1f, (SceneObject?)null);
        EngineObject.Destroy(early);

        host.Step(10);

        // Ten steps pass the 0.1 s limit. The destroyed object is dropped without an exception,
        // and the null added above left no entry.
        Assert.Equal(new[] { kept }, AutoDestroyManager.inst.go_dic);
        Assert.Empty(log.Of(LogKind.Exception));
    }

    [Fact]
    public void A_stopped_game_holds_the_timers()
    {
        using var host = Host();
        var game = new SceneObject("game").AddComponent<TavGame>();
        game.StartGame();
        game.Stop();
        AutoDestroyManager.inst.gameEngine = game;
        var balloon = new SceneObject("balloon");
        AutoDestroyManager.inst.Add(0.1f, balloon);

        // Twenty steps are 0.4 s, well past the 0.1 s delay, yet stopped time doesn't count. After
        // Continue, six steps (0.12 s) are enough.
        host.Step(20);
        Assert.True(balloon.Exists());
        game.Continue();
        host.Step(6);

        Assert.False(balloon.Exists());
    }
}
