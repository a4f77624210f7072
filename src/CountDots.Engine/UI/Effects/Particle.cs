using System.Numerics;

namespace CountDots.Engine.UI;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in the emitter's local plane.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Rotation;
    public float AngularVelocity;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Progress => Lifetime > 0f ? Age / Lifetime : 1f;
}
