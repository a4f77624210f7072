namespace CountDots.Engine.Audio;

/// <summary>Vibration where there is none: requests are only counted (tests read them).</summary>
public sealed class RecordingVibrator : IVibrator
{
    public int RequestCount { get; private set; }

    public int LastDurationMs { get; private set; }

    public void Vibrate(int milliseconds)
    {
        RequestCount++;
        LastDurationMs = milliseconds;
    }
}
