/*
 * Checks the balloons of the reward screen: how often they come, how they escape or pop, and how
 * they go back to the pool. Each test finishes a level on a RewardStage, fixes the balloons' speed
 * with SteadyBalloons before the first one is made, and then waits in simulated seconds. With a
 * start at y = -560 and a climb of 200 units a second, each expected position and escape time can
 * be worked out. HandedOut reads the object pool, which shows what was made.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;
using CountDots.Tests.Game.UI;

namespace CountDots.Tests.Game.Reward;

public sealed class BalloonTests
{
    /// <summary>
    /// A key the pool does not know gives an empty list, so callers can check for none without a
    /// special case. Otherwise this is the pool's own list, which changes as the pool does, and
    /// balloons that have popped stay in it, inactive, until the screen is hidden.
    /// </summary>
    private static List<SceneObject> HandedOut(string key) =>
        SceneObjectPoolManager.inst.useds.TryGetValue(key, out var used) ? used : new List<SceneObject>();

    /// <summary>Every balloon of the screen rises straight up at 200 units a second.</summary>
    private static AirBallProductor SteadyBalloons(PassWindow pass)
    {
        // Works on the source object that balloons are made from, so it has to run before the
        // first balloon appears at one second. Equal minimum and maximum leave no room for a
        // random speed.
        var producer = pass.ballProductor!;
        var ball = producer.airBallSrc!.GetComponent<AirBall>()!;
        ball.speedMin = ball.speedMax = new Vector3(0, 200, 0);
        return producer;
    }

    [Fact]
    public void Balloons_come_one_a_second_for_ten_seconds_and_those_in_the_air_keep_rising()
    {
        using var stage = new RewardStage();
        var pass = stage.Finish(0, 1);
        var producer = SteadyBalloons(pass);
        var made = new List<int>();

        for (int second = 1; second <= 12; second++)
        {
            stage.Wait(1f);
            made.Add(HandedOut(producer.BallPoolKey).Count);
        }

        // Counts balloons made, not those still flying: by 12 s the first ones have escaped and
        // the count is still 10.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 10, 10 }, made);
        // The last one, made at 10 s, is still on its way up two seconds later.
        var last = HandedOut(producer.BallPoolKey)[^1];
        Assert.True(last.ActiveSelf);
        Assert.Equal(-560 + 2 * 200, last.Transform.LocalPosition.Y, 1f);
        foreach (var ball in HandedOut(producer.BallPoolKey))
        {
            int kind = ball.GetComponent<AirBall>()!.type;
            Assert.InRange(kind, 1, 5);
            // The upper bound is exclusive, hence the -1.
            Assert.InRange(ball.Transform.LocalPosition.X, producer.startProduceBallX, producer.endProduceBallX - 1);
        }
    }

    [Fact]
    public void A_balloon_that_rises_above_the_top_escapes_with_a_burst_where_it_was()
    {
        using var stage = new RewardStage();
        var pass = stage.Finish(0, 1);
        var producer = SteadyBalloons(pass);
        var pops = new List<int>();
        producer.OnBomb = (kind, _) => pops.Add(kind);

        stage.Wait(1f);
        var first = HandedOut(producer.BallPoolKey)[0];
        // From y = -560 at 200 a second it passes 600 after 5.8 s.
        stage.Wait(5.75f);
        // After 5.75 s of flight the balloon is at -560 + 1150 = 590, just under the limit of 600.
        Assert.True(first.ActiveSelf);
        Assert.Empty(HandedOut(AirBallProductor.BombPoolKey));

        // Now 5.875 s of flight give 615, past the limit. The second balloon is a second behind,
        // near 415, so exactly one burst is expected.
        stage.Wait(0.125f);

        Assert.False(first.ActiveSelf);
        // An escape reports this special kind in place of the balloon's own type, which is what a
        // touch reports.
        Assert.Equal(new[] { AirBall.EscapedKind }, pops);
        var burst = Assert.Single(HandedOut(AirBallProductor.BombPoolKey));
        Assert.True(burst.ActiveSelf);
        Assert.Equal(first.Transform.Position, burst.Transform.Position);
        Assert.True(burst.GetComponent<ParticleEmitter>()!.IsPlaying);
        // The burst has a child emitter as well, and starting the burst must start that too.
        Assert.True(burst.Transform.Find("pink")!.SceneObject.GetComponent<ParticleEmitter>()!.IsPlaying);
    }

    [Fact]
    public void A_touched_balloon_pops_with_a_burst_and_reports_its_kind()
    {
        using var stage = new RewardStage();
        var pass = stage.Finish(0, 1);
        var producer = SteadyBalloons(pass);
        var pops = new List<int>();
        producer.OnBomb = (kind, _) => pops.Add(kind);
        // Two seconds after it was made the balloon is in the middle of the screen, clear of the buttons.
        stage.Wait(3f);
        var ball = HandedOut(producer.BallPoolKey)[0];

        stage.Host.PointerDown(UiHost.ScreenCentre(ball));
        stage.Host.Step();
        stage.Host.PointerUp(UiHost.ScreenCentre(ball));
        stage.Host.Step();

        Assert.False(ball.ActiveSelf);
        Assert.Equal(new[] { ball.GetComponent<AirBall>()!.type }, pops);
        Assert.Single(HandedOut(AirBallProductor.BombPoolKey));
    }

    [Fact]
    public void Hiding_the_screen_returns_every_balloon_and_burst_and_the_next_show_starts_afresh()
    {
        using var stage = new RewardStage();
        var pass = stage.Finish(0, 1);
        var producer = SteadyBalloons(pass);
        stage.Wait(8f); // eight balloons out, two of them escaped with a burst
        // Copied to an array, because hiding the screen changes what the pool lists as handed out.
        // After 8 s the first two have flown 7 s and 6 s and passed 600; the third, at 440, has
        // not.
        var balloons = HandedOut(producer.BallPoolKey).ToArray();
        Assert.Equal(8, balloons.Length);
        Assert.Equal(2, HandedOut(AirBallProductor.BombPoolKey).Count);

        pass.Hide();

        Assert.Empty(HandedOut(producer.BallPoolKey));
        Assert.Empty(HandedOut(AirBallProductor.BombPoolKey));
        Assert.All(balloons, b => Assert.False(b.ActiveSelf));

        stage.Finish(0, 1);
        stage.Wait(3f);
        // The balloons of the last show are reused, none made anew.
        Assert.Equal(3, HandedOut(producer.BallPoolKey).Count);
        Assert.All(HandedOut(producer.BallPoolKey), b => Assert.Contains(b, balloons));
    }
}
