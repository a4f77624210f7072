namespace CountDots.Engine.Audio;

/// <summary>Device vibration. The desktop has none: the backend may shake the window; requests are recorded.</summary>
public static class Vibration
{
    /// <summary>Called for each request with its length in milliseconds; the window backend sets it.</summary>
    public static Action<int>? Handler { get; set; }

    /// <summary>Requests made so far (tests read this).</summary>
    public static int RequestCount { get; private set; }

    public static int LastDurationMs { get; private set; }

    public static void Vibrate(int milliseconds = 400)
    {
        RequestCount++;
        LastDurationMs = milliseconds;
        Handler?.Invoke(milliseconds);
    }

    internal static void Reset()
    {
        RequestCount = 0;
        LastDurationMs = 0;
    }
}
