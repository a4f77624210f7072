using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>
/// A pointing hand that shows a first-time player what to do: it glides in, taps the first dot, glides to the
/// second and taps it, then fades away; where the parent chose tracing only, it presses on the first dot and
/// keeps the finger down all the way to the second. It only shows; it links nothing.
/// </summary>
public class LinkPointHand : Component
{
    // Slow enough for a small child to follow, and starting after the screen has slid in.
    public float delaySeconds { get; set; } = 1f;
    public float moveSeconds { get; set; } = 0.8f;
    public float pressSeconds { get; set; } = 0.45f;
    public float fadeSeconds { get; set; } = 0.5f;
    public float pressScale { get; set; } = 0.8f;

    /// <summary>Where the hand comes from, relative to the first dot.</summary>
    public Vector3 startOffset { get; set; } = new(170f, -170f, 0f);

    public CanvasGroup? group;

    public bool isPlaying { get; private set; }

    /// <summary>The show is a drag from the first dot to the second rather than two taps.</summary>
    [Transient]
    public bool drags;

    private Vector3 _first;
    private Vector3 _second;
    private bool _hasSecond;
    private float _time;
    private Action? _onDone;

    /// <summary>Seconds the whole show takes.</summary>
    public float Duration => delaySeconds + moveSeconds + pressSeconds + (_hasSecond ? moveSeconds + pressSeconds : 0f) + fadeSeconds;

    /// <summary>Shows the taps on the dots at <paramref name="first"/> and (if given) <paramref name="second"/>, local positions of the hand's layer.</summary>
    public void Play(Vector3 first, Vector3? second, Action? onDone)
    {
        _first = first;
        _hasSecond = second.HasValue;
        _second = second ?? first;
        _onDone = onDone;
        _time = 0f;
        isPlaying = true;
        SceneObject.SetActive(true);
        if (!group.Exists()) group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        Place(0f);
    }

    /// <summary>Takes the hand away at once, without calling the end action.</summary>
    public void Stop()
    {
        isPlaying = false;
        _onDone = null;
        SceneObject.SetActive(false);
    }

    protected override void Step()
    {
        if (!isPlaying) return;
        _time += GameTime.Delta;
        if (_time >= Duration)
        {
            var done = _onDone;
            Stop();
            done?.Invoke();
            return;
        }
        Place(_time);
    }

    // The hand's place, size and opacity at time t of the show.
    private void Place(float t)
    {
        float alpha = 1f;
        float scale = 1f;
        Vector3 pos;
        t -= delaySeconds;
        if (t < 0f)
        {
            alpha = 0f;
            pos = _first + startOffset;
        }
        else if (t < moveSeconds)
        {
            float k = Ease(t / moveSeconds);
            alpha = MathF.Min(1f, t / (moveSeconds * 0.5f));
            pos = Vector3.Lerp(_first + startOffset, _first, k);
        }
        else if ((t -= moveSeconds) < pressSeconds)
        {
            pos = _first;
            scale = drags && _hasSecond ? Lift(1f - t / pressSeconds) : Press(t / pressSeconds);
        }
        else if (_hasSecond && (t -= pressSeconds) < moveSeconds)
        {
            pos = Vector3.Lerp(_first, _second, Ease(t / moveSeconds));
            if (drags) scale = pressScale;
        }
        else if (_hasSecond && (t -= moveSeconds) < pressSeconds)
        {
            pos = _second;
            scale = drags ? Lift(t / pressSeconds) : Press(t / pressSeconds);
        }
        else
        {
            // Both roads arrive here with the last tap's time still to take off.
            t -= pressSeconds;
            float k = MathF.Min(1f, MathF.Max(0f, t / fadeSeconds));
            alpha = 1f - k;
            pos = _second + startOffset * (0.35f * k);
        }
        Transform.LocalPosition = pos;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (group.Exists()) group!.Alpha = alpha;
    }

    private static float Ease(float k) => k * k * (3f - 2f * k);

    // Down to pressScale and back up, as a finger tapping.
    private float Press(float k) => 1f - (1f - pressScale) * MathF.Sin(k * MathF.PI);

    // From pressed (0) up to rest (1), as a finger lifting after a drag; run backwards it puts the finger down.
    private float Lift(float k) => pressScale + (1f - pressScale) * MathF.Sin(MathF.Min(1f, k * 2f) * MathF.PI * 0.5f);
}
