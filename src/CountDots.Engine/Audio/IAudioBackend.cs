namespace CountDots.Engine.Audio;

/// <summary>One playing channel of the audio output.</summary>
public interface IAudioVoice
{
    void Play(AudioClip clip, float volume, bool loop);
    void Stop();
    void Pause();
    void Resume();
    void SetVolume(float volume);
    void SetLoop(bool loop);
    bool IsPlaying { get; }

    /// <summary>Seconds played of the current clip.</summary>
    float Time { get; }

    void Dispose();
}

/// <summary>The sound output: the window backend plays through the sound device; without one, voices stay silent.</summary>
public interface IAudioBackend
{
    IAudioVoice CreateVoice();

    /// <summary>Called once per frame on the main thread (streams are refilled here).</summary>
    void Update();
}
