using System.Diagnostics;
using System.Numerics;
using CountDots.Engine.Audio;
using Raylib_cs;

namespace CountDots.Desktop.Native;

/// <summary>
/// The desktop's stand-in for vibration: the window jiggles a few pixels for about a fifth of a second and
/// returns to where it was. Nothing moves while the window fills the screen.
/// </summary>
internal sealed class WindowShaker : IVibrator
{
    private const float Amplitude = 6f;
    private readonly Stopwatch _clock = new();
    private Vector2 _origin;
    private double _length;
    private bool _active;

    public void Vibrate(int milliseconds) => Start(milliseconds);

    public void Start(int milliseconds)
    {
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        if (!_active) _origin = Raylib.GetWindowPosition();
        _length = Math.Clamp(milliseconds, 100, 250) / 1000.0;
        _active = true;
        _clock.Restart();
    }

    public void Update()
    {
        if (!_active) return;
        double t = _clock.Elapsed.TotalSeconds;
        if (t >= _length || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Stop();
            return;
        }
        float fade = 1f - (float)(t / _length);
        float dx = MathF.Sin((float)t * 90f) * Amplitude * fade;
        float dy = MathF.Cos((float)t * 70f) * Amplitude * 0.5f * fade;
        Raylib.SetWindowPosition((int)(_origin.X + dx), (int)(_origin.Y + dy));
    }

    public void Stop()
    {
        if (!_active) return;
        _active = false;
        Raylib.SetWindowPosition((int)_origin.X, (int)_origin.Y);
    }
}
