/*
 * Checks the particle emitter by stepping simulated time and reading its live particles and the
 * quads the interface draws. Random ranges are collapsed to single values where a test needs a
 * predictable result, and counts that depend on frame timing are compared with a tolerance.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Tests.Engine.UI;

public class ParticleEmitterTests
{
    [Fact]
    public void A_burst_lives_for_its_lifetime_and_plays_the_children_too()
    {
        using var ui = new UIFixture();
        var burst = ui.Rect("burst", Vector2.Zero, new Vector2(10, 10));
        var emitter = burst.AddComponent<ParticleEmitter>();
        emitter.BurstCount = 12;
        // Equal bounds remove the random spread, so the whole burst expires together.
        emitter.LifetimeMin = emitter.LifetimeMax = 0.5f;
        var child = ui.Rect("sparks", Vector2.Zero, new Vector2(10, 10), burst).AddComponent<ParticleEmitter>();
        child.BurstCount = 4;
        child.LifetimeMin = child.LifetimeMax = 1f;

        emitter.Play();
        Assert.True(emitter.IsPlaying);
        Assert.Equal(12, emitter.ParticleCount);
        Assert.Equal(4, child.ParticleCount);
        // One quad is drawn per particle: 12 from the parent and 4 from the child.
        Assert.Equal(16, ui.Quads().Count);

        ui.Host.StepSeconds(0.3f);
        Assert.Equal(12, emitter.ParticleCount);
        // At 0.6 seconds the parent's 0.5 has passed but the child's 1 has not; the next step, to
        // 1.1, ends the child too.
        ui.Host.StepSeconds(0.3f);
        Assert.False(emitter.IsPlaying);
        Assert.True(child.IsPlaying);
        ui.Host.StepSeconds(0.5f);
        Assert.False(child.IsPlaying);
        Assert.Empty(ui.Quads());
    }

    [Fact]
    public void Particles_fall_with_gravity_shrink_and_fade()
    {
        using var ui = new UIFixture();
        var emitter = ui.Rect("burst", Vector2.Zero, new Vector2(10, 10)).AddComponent<ParticleEmitter>();
        emitter.BurstCount = 1;
        // With no launch speed, gravity alone moves the particle: half of 100 * 0.5 * 0.5 is a
        // fall of about 12.5.
        emitter.SpeedMin = emitter.SpeedMax = 0f;
        emitter.LifetimeMin = emitter.LifetimeMax = 1f;
        emitter.Gravity = new Vector2(0, -100);
        emitter.StartSize = 20;
        emitter.EndSize = 0;
        emitter.StartColor = Color.White;
        emitter.EndColor = new Color(1, 1, 1, 0);
        emitter.RandomRotation = false;
        emitter.AngularVelocityMin = emitter.AngularVelocityMax = 0f;

        emitter.Play(withChildren: false);
        ui.Host.StepSeconds(0.5f);

        var p = emitter.Particles[0];
        Assert.True(p.Position.Y < -10f);
        var q = Assert.Single(ui.Quads());
        Assert.InRange(q.Color.a, 0.4f, 0.6f);
        // Halfway through its life the size is about 10, and the distance between opposite corners
        // of such a square is about 14.1.
        Assert.InRange(Vector2.Distance(q.P0, q.P2), 12f, 16f);
    }

    [Fact]
    public void Stop_ends_emission_and_can_clear_the_live_particles()
    {
        using var ui = new UIFixture();
        var emitter = ui.Rect("fountain", Vector2.Zero, new Vector2(10, 10)).AddComponent<ParticleEmitter>();
        emitter.BurstCount = 0;
        emitter.RatePerSecond = 60;
        emitter.Loop = true;
        emitter.Play();
        ui.Host.StepSeconds(0.5f);
        // Half a second at 60 per second emits about 30; the range leaves room for frame rounding.
        Assert.InRange(emitter.ParticleCount, 20, 40);

        emitter.Stop(clear: true);
        Assert.False(emitter.IsPlaying);
        // Playing ends at once, while the count is read only after another frame, which also shows
        // that nothing new is emitted.
        ui.Host.Step();
        Assert.Equal(0, emitter.ParticleCount);
    }
}
