namespace CountDots.Engine.Audio;

/// <summary>
/// The audio output in use, from the current runtime's services (<see cref="RuntimeServices.Audio"/>): the
/// backend's device, or a silent one when none was installed.
/// </summary>
public static class AudioOutput
{
    public static IAudioBackend Backend => Runtime.Current.Services.Audio.Current;

    /// <summary>True when the host installed an output (the window's sound device); false while the silent one plays.</summary>
    public static bool HasDevice => Runtime.Current.Services.Audio.IsInstalled;
}
