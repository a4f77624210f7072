using System.Numerics;

namespace CountDots.Engine.UI;

/// <summary>
/// Simple 2D sprite particles on the UI: a burst (and optionally a steady rate) of particles that fly out
/// from the emitter's pivot, fall with gravity, turn, and blend from start to end size and colour over their
/// lifetime. Particles live in the emitter's local plane and draw with the UI, after the object's graphics.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = new Particle[32];
    private int _count;
    private float _emitTime;
    private float _emitCarry;
    private bool _emitting;
    private Random? _random;

    public Sprite? Sprite { get; set; }

    /// <summary>Particles made at once when playing starts.</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Particles per second while emitting, after the burst (0: burst only).</summary>
    public float RatePerSecond { get; set; }

    /// <summary>Seconds of steady emission; with <see cref="Loop"/> it starts over, burst included.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public float LifetimeMin { get; set; } = 0.6f;

    public float LifetimeMax { get; set; } = 1f;

    public float SpeedMin { get; set; } = 150f;

    public float SpeedMax { get; set; } = 400f;

    /// <summary>Centre of the emission directions in degrees (0 is right, 90 up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the cone of directions in degrees; 360 sprays all around.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Acceleration in canvas units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; } = new(0f, -600f);

    public float StartSize { get; set; } = 24f;

    public float EndSize { get; set; } = 6f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Random start angle of each particle.</summary>
    public bool RandomRotation { get; set; } = true;

    /// <summary>Turning speed range in degrees per second.</summary>
    public float AngularVelocityMin { get; set; } = -180f;

    public float AngularVelocityMax { get; set; } = 180f;

    /// <summary>Starts playing each time the object becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Runs on unscaled time, so pausing the game does not freeze the effect.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>A fixed seed gives the same burst every run (0: a fresh seed).</summary>
    public int Seed { get; set; }

    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts afresh with a burst; with <paramref name="withChildren"/> the emitters below play too.</summary>
    public void Play(bool withChildren = true)
    {
        Restart();
        if (withChildren) ForChildren(SceneObject.Transform, play: true);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> live particles vanish at once, otherwise they finish.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        _emitting = false;
        if (clear) _count = 0;
        if (withChildren) ForChildren(SceneObject.Transform, play: false, clear);
    }

    protected override void BecameEnabled()
    {
        if (PlayOnEnable) Restart();
    }

    protected override void BecameDisabled()
    {
        _emitting = false;
        _count = 0;
    }

    protected override void Step()
    {
        if (!_emitting && _count == 0) return;
        float dt = UseUnscaledTime ? GameTime.UnscaledDelta : GameTime.Delta;
        if (dt <= 0f) return;
        Simulate(dt);
        if (_emitting) Emit(dt);
    }

    private void Restart()
    {
        _count = 0;
        _emitTime = 0f;
        _emitCarry = 0f;
        _emitting = true;
        for (int i = 0; i < BurstCount; i++) Spawn();
        if (RatePerSecond <= 0f && !Loop) _emitting = false;
    }

    private void Simulate(float dt)
    {
        var gravity = Gravity;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
    }

    private void Emit(float dt)
    {
        _emitTime += dt;
        if (RatePerSecond > 0f)
        {
            _emitCarry += RatePerSecond * dt;
            while (_emitCarry >= 1f)
            {
                _emitCarry -= 1f;
                Spawn();
            }
        }
        if (_emitTime < Duration) return;
        if (Loop)
        {
            _emitTime = 0f;
            for (int i = 0; i < BurstCount; i++) Spawn();
        }
        else
        {
            _emitting = false;
        }
    }

    private void Spawn()
    {
        _random ??= Seed != 0 ? new Random(Seed) : new Random();
        if (_count == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
        float angle = (Direction + (Next() - 0.5f) * Spread) * Angles.Deg2Rad;
        float speed = Range(SpeedMin, SpeedMax);
        _particles[_count++] = new Particle
        {
            Position = Vector2.Zero,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Age = 0f,
            Lifetime = MathF.Max(0.01f, Range(LifetimeMin, LifetimeMax)),
            Rotation = RandomRotation ? Next() * 360f : 0f,
            AngularVelocity = Range(AngularVelocityMin, AngularVelocityMax),
        };
    }

    private float Next() => (float)_random!.NextDouble();

    private float Range(float a, float b) => a + (b - a) * Next();

    internal void DrawParticles(UIDrawContext context)
    {
        if (_count == 0) return;
        var sprite = Sprite;
        Vector2 uvMin = new(0f, 1f), uvMax = new(1f, 0f);
        if (sprite != null) Image.SpriteUv(sprite, out uvMin, out uvMax);
        var texture = sprite?.Texture;
        var start = StartColor;
        var end = EndColor;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float t = p.Progress;
            float half = (StartSize + (EndSize - StartSize) * t) * 0.5f;
            if (half <= 0f) continue;
            var color = Color.LerpUnclamped(start, end, t);
            float rad = p.Rotation * Angles.Deg2Rad;
            var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * half;
            var ay = new Vector2(-ax.Y, ax.X);
            context.AddQuad(texture, p.Position - ax - ay, p.Position - ax + ay, p.Position + ax + ay, p.Position + ax - ay, uvMin, uvMax, color);
        }
    }

    private static void ForChildren(Transform t, bool play, bool clear = false)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var so = child.SceneObject;
            int count = so.ComponentCount;
            for (int k = 1; k < count; k++)
            {
                if (so.GetComponentAt(k) is not ParticleEmitter e || e.IsDestroyed) continue;
                if (play) e.Restart();
                else e.Stop(false, clear);
            }
            ForChildren(child, play, clear);
        }
    }
}
