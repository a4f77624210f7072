using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The little motions of a dot: a gentle repeating pulse that calls a waiting child's eye to the next dot, and a
/// short sideways shake that answers a tap on a dot that is not next. The shake moves only the dot's look, so
/// segments, the next-dot marker and hit-testing keep using the dot's true place. Idle dots are not stepped.
/// </summary>
public class LinkPointMotion : Component
{
    /// <summary>What the shake swings: the drawn disc and its number, a child of the dot; none leaves the dot still.</summary>
    public Transform? look;

    /// <summary>Largest scale of the pulse.</summary>
    public float pulseScale { get; set; } = 1.28f;

    /// <summary>Seconds of one pulse, up and back.</summary>
    public float pulseSeconds { get; set; } = 1.1f;

    public float shakeDistance { get; set; } = 9f;
    public float shakeSeconds { get; set; } = 0.36f;
    public int shakeSwings { get; set; } = 3;

    public bool isPulsing { get; private set; }

    public bool isShaking { get; private set; }

    private float _pulseTime;
    private float _shakeTime;
    private Vector3 _rest;

    protected override void Created()
    {
        if (!look.Exists()) look = SceneObject.Find("look")?.Transform;
        if (!isPulsing && !isShaking) Enabled = false;
    }

    public void Pulse()
    {
        isPulsing = true;
        _pulseTime = 0f;
        Enabled = true;
    }

    public void StopPulse()
    {
        if (!isPulsing) return;
        isPulsing = false;
        Transform.LocalScale = Vector3.One;
        if (!isShaking) Enabled = false;
    }

    public void Shake()
    {
        // The dot itself never moves: taps and links must find it where it is, not where it swung to.
        if (!look.Exists()) return;
        if (!isShaking) _rest = look!.LocalPosition;
        isShaking = true;
        _shakeTime = 0f;
        Enabled = true;
    }

    /// <summary>Ends every motion at once and puts the dot back at its rest place and size.</summary>
    public void StopAll()
    {
        if (isShaking && look.Exists()) look!.LocalPosition = _rest;
        isShaking = false;
        isPulsing = false;
        Transform.LocalScale = Vector3.One;
        Enabled = false;
    }

    protected override void Step()
    {
        float dt = GameTime.Delta;
        if (isPulsing)
        {
            _pulseTime = (_pulseTime + dt) % pulseSeconds;
            float wave = 0.5f - 0.5f * MathF.Cos(_pulseTime / pulseSeconds * MathF.Tau);
            float s = 1f + (pulseScale - 1f) * wave;
            Transform.LocalScale = new Vector3(s, s, 1f);
        }
        if (isShaking)
        {
            _shakeTime += dt;
            if (!look.Exists())
            {
                isShaking = false;
            }
            else if (_shakeTime >= shakeSeconds)
            {
                isShaking = false;
                look!.LocalPosition = _rest;
            }
            else
            {
                float k = _shakeTime / shakeSeconds;
                float offset = shakeDistance * MathF.Sin(k * shakeSwings * MathF.Tau) * (1f - k);
                look!.LocalPosition = _rest + new Vector3(offset, 0f, 0f);
            }
        }
        if (!isPulsing && !isShaking) Enabled = false;
    }
}
