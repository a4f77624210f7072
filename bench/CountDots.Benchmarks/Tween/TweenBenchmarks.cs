using System.Numerics;
using BenchmarkDotNet.Attributes;
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game.Tween;

namespace CountDots.Benchmarks.Tween;

/// <summary>
/// One frame of 10,000 running tweens of the six kinds (position, rotation, scale, number, alpha, colour) with
/// all thirteen built-in curves and looping play types, against a hand-written loop doing the same float work
/// (clock, progress, curve, interpolation, and the value in the form its kind writes: a vector, a
/// rotation from Euler angles, a number, a colour) over plain arrays. The allocation column must
/// read 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Count = 10_000;
    private const float FrameTime = 1f / 60f;
    private HeadlessHost _host = null!;

    private float[] _time = null!;
    private float[] _duration = null!;
    private TavTweenBase.EaseType[] _ease = null!;
    private bool[] _rever = null!;
    private Vector3[] _from = null!;
    private Vector3[] _to = null!;
    private Vector3[] _out = null!;
    private Quaternion[] _rotations = null!;
    private float[] _numbers = null!;
    private Color[] _colours = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(FrameTime);
        _time = new float[Count];
        _duration = new float[Count];
        _ease = new TavTweenBase.EaseType[Count];
        _rever = new bool[Count];
        _from = new Vector3[Count];
        _to = new Vector3[Count];
        _out = new Vector3[Count];
        _rotations = new Quaternion[Count];
        _numbers = new float[Count];
        _colours = new Color[Count];
        for (int i = 0; i < Count; i++)
        {
            var go = new SceneObject("t" + i, rect: true);
            TavTweenBase tw = (i % 6) switch
            {
                0 => go.AddComponent<TavTweenPos>(),
                1 => go.AddComponent<TavTweenRot>(),
                2 => go.AddComponent<TavTweenScale>(),
                3 => go.AddComponent<TavTweenNumber>(),
                4 => go.AddComponent<TavTweenAlpha>(),
                _ => AddColour(go),
            };
            switch (tw)
            {
                case TavTweenPos p: p.to = new Vector3(100, 50, 0); break;
                case TavTweenRot r: r.to = new Vector3(0, 0, 90); break;
                case TavTweenScale s: s.from = Vector3.One; s.to = new Vector3(2, 2, 1); break;
                case TavTweenNumber n: n.to = 100; break;
                case TavTweenColor c: c.from = Color.White; c.to = Color.Red; break;
            }
            tw.easeType = (TavTweenBase.EaseType)(i % 13);
            tw.playType = i % 2 == 0 ? TavTweenBase.PlayType.Loop : TavTweenBase.PlayType.Pingpong;
            float duration = 0.5f + i % 7 * 0.25f;
            tw.Play(duration, null, 0f);

            _duration[i] = duration;
            _ease[i] = tw.easeType;
            _to[i] = new Vector3(100, 50, 0);
        }
        // Every tween has looped at least once, so every restart path has run before measuring.
        _host.Step(600);
    }

    private static TavTweenColor AddColour(SceneObject go)
    {
        go.AddComponent<Image>();
        return go.AddComponent<TavTweenColor>();
    }

    [Benchmark(Baseline = true, Description = "Hand-written loop: 10,000 tweens' float work")]
    public void HandWritten()
    {
        float dt = FrameTime;
        for (int i = 0; i < Count; i++)
        {
            float t = _time[i] + dt;
            float d = _duration[i];
            float p = t / d;
            p = p <= 0f ? 0f : p >= 1f ? 1f : p;
            float v = TavTweenBase.GetValueByProgress(p, _ease[i], null, _rever[i]);
            // The value in the form each kind needs: a vector, Euler angles as a rotation, a number, a colour.
            switch (i % 6)
            {
                case 1:
                    _rotations[i] = Angles.ToQuaternion(_from[i] + (_to[i] - _from[i]) * v);
                    break;
                case 3:
                case 4:
                    _numbers[i] = _from[i].X + (_to[i].X - _from[i].X) * v;
                    break;
                case 5:
                    _colours[i] = Color.LerpUnclamped(Color.White, Color.Red, v);
                    break;
                default:
                    _out[i] = _from[i] + (_to[i] - _from[i]) * v;
                    break;
            }
            if (t >= d)
            {
                t = 0f;
                if ((i & 1) == 1) _rever[i] = !_rever[i];
            }
            _time[i] = t;
        }
    }

    [Benchmark(Description = "Engine frame: 10,000 running tweens of six kinds")]
    public void EngineFrame() => _host.Runtime.RunFrame(FrameTime);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
