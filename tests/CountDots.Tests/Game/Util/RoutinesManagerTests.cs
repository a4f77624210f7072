/*
 * Checks delayed calls made through RoutinesManager and the separate managers kept per token. A
 * call with no delay runs inside WaitToDo, while others wait for the host to advance game time.
 * Each token's manager lives on its own scene object, which decides whether its waiting calls go
 * on.
 */
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Util;

public sealed class RoutinesManagerTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void No_delay_calls_at_once_within_the_call(float sec)
    {
        using var host = new HeadlessHost();
        int calls = 0;

        RoutinesManager.inst.WaitToDo(() => calls++, sec);
        // A null callback is accepted and does nothing.
        RoutinesManager.inst.WaitToDo(null, sec);

        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 1f)]
    public void A_delay_counts_game_time(float timeScale, float realSecondsNeeded)
    {
        using var host = new HeadlessHost(0.01f);
        GameTime.Scale = timeScale;
        bool called = false;

        RoutinesManager.inst.WaitToDo(() => called = true, 0.5f);
        // At half speed, 0.95 real seconds make 0.475 of game time, which is too early; 1.01 make
        // 0.505, which is enough.
        host.StepSeconds(realSecondsNeeded - 0.05f);
        Assert.False(called);
        host.StepSeconds(0.06f);

        Assert.True(called);
    }

    [Fact]
    public void Tokens_get_their_own_host_object_and_stop_together()
    {
        using var host = new HeadlessHost();
        var voice = RoutinesManager.GetMgr("voice");

        Assert.Same(voice, RoutinesManager.GetMgr("voice"));
        Assert.Same(RoutinesManager.inst, RoutinesManager.GetMgr(""));
        Assert.Same(RoutinesManager.inst, RoutinesManager.GetMgr(null));
        Assert.NotSame(voice, RoutinesManager.inst);
        Assert.Equal("corutinesMgr_voice", voice.SceneObject.Name);

        int calls = 0;
        voice.WaitToDo(() => calls++, 0.1f);
        RoutinesManager.GetMgr("other").WaitToDo(() => calls += 10, 0.1f);
        voice.SceneObject.SetActive(false);
        host.StepSeconds(0.5f);

        // Only the other token's call ran. A result of 11 would mean that switching off the voice
        // object had not stopped its wait.
        Assert.Equal(10, calls);
    }

    [Fact]
    public void A_fresh_runtime_forgets_the_token_managers()
    {
        RoutinesManager old;
        using (new HeadlessHost())
        {
            old = RoutinesManager.GetMgr("voice");
        }
        using var host = new HeadlessHost();

        var fresh = RoutinesManager.GetMgr("voice");

        Assert.NotSame(old, fresh);
        // The lookup must not return the manager that belonged to the disposed host.
        Assert.True(fresh.Exists());
    }
}
