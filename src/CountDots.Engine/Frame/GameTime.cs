namespace CountDots.Engine;

/// <summary>Frame time, fixed step, time scale and clocks of the running game.</summary>
public static class GameTime
{
    /// <summary>Length of one fixed step in scaled seconds.</summary>
    public const float FixedDelta = 0.02f;

    /// <summary>Longest frame time counted; a stalled frame does not make the game jump further.</summary>
    public const float MaximumDelta = 1f / 3f;

    private static float _scale = 1f;
    private static float _delta;

    /// <summary>Scaled seconds of the current frame; inside a fixed step the fixed step length.</summary>
    public static float Delta => InFixedStep ? FixedDelta : _delta;

    /// <summary>Seconds of the current frame, ignoring the time scale.</summary>
    public static float UnscaledDelta { get; private set; }

    /// <summary>Multiplier of scaled time; 0 pauses tweens, timers, delayed calls and fixed steps.</summary>
    public static float Scale
    {
        get => _scale;
        set => _scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds since start, counting the current frame.</summary>
    public static float Time => (float)_time;

    /// <summary>Unscaled seconds since start, counting the current frame.</summary>
    public static float UnscaledTime => (float)_unscaledTime;

    /// <summary>Scaled seconds of the fixed-step clock.</summary>
    public static float FixedTime => (float)_fixedTime;

    // Clocks are kept in double so long sessions do not lose precision.
    private static double _time;

    internal static double TimeExact => _time;
    internal static double RealTimeExact => Clock?.Invoke() ?? _unscaledTime;
    private static double _unscaledTime;
    private static double _fixedTime;

    /// <summary>Real seconds since start; keeps running during a frame in a real window.</summary>
    public static float RealTimeSinceStartup => (float)(Clock?.Invoke() ?? _unscaledTime);

    /// <summary>Frames begun since start (the first frame is 1).</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Frames per second the host aims for; -1 lets the host choose.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>True while fixed steps run.</summary>
    public static bool InFixedStep { get; internal set; }

    /// <summary>The real clock in seconds; the headless host leaves it unset so real time follows frame time.</summary>
    internal static Func<double>? Clock { get; set; }

    internal static void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        if (unscaledDelta > MaximumDelta) unscaledDelta = MaximumDelta;
        FrameCount++;
        UnscaledDelta = unscaledDelta;
        _unscaledTime += unscaledDelta;
        _delta = unscaledDelta * _scale;
        _time += _delta;
    }

    /// <summary>Number of fixed steps due this frame (at most enough to cover the maximum frame time).</summary>
    internal static int FixedStepsDue()
    {
        int n = 0;
        const int cap = (int)(MaximumDelta / FixedDelta) + 1;
        // A small tolerance keeps 0.02 s frames at exactly one step despite float rounding.
        while (_fixedTime + FixedDelta <= _time + 1e-6 && n < cap)
        {
            _fixedTime += FixedDelta;
            n++;
        }
        if (n == cap) _fixedTime = _time;
        return n;
    }

    internal static void Reset()
    {
        _scale = 1f;
        _delta = 0f;
        UnscaledDelta = 0f;
        _time = 0;
        _unscaledTime = 0;
        _fixedTime = 0;
        FrameCount = 0;
        TargetFrameRate = -1;
        InFixedStep = false;
        Clock = null;
    }
}
