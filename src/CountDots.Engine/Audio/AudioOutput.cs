namespace CountDots.Engine.Audio;

/// <summary>The audio output in use: the backend's device, or a silent one when there is none.</summary>
public static class AudioOutput
{
    private static IAudioBackend _backend = new SilentAudioBackend();

    public static IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? new SilentAudioBackend();
    }

    /// <summary>True when sound really reaches a device.</summary>
    public static bool HasDevice { get; set; }
}
