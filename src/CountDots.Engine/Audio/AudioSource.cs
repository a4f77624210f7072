namespace CountDots.Engine.Audio;

/// <summary>A component that plays one clip at a time: play, stop, loop, volume and whether it is playing.</summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private float _volume = 1f;
    private bool _loop;
    private bool _mute;

    public AudioClip? Clip { get; set; }

    public bool PlayOnEnable { get; set; }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _voice?.SetLoop(value);
        }
    }

    /// <summary>Volume in 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _voice?.SetVolume(_mute ? 0f : _volume);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            _voice?.SetVolume(_mute ? 0f : _volume);
        }
    }

    [Transient]
    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Seconds played of the current clip.</summary>
    [Transient]
    public float Time => _voice?.Time ?? 0f;

    public void Play()
    {
        if (Clip == null) return;
        _voice ??= AudioOutput.Backend.CreateVoice();
        _voice.Play(Clip, _mute ? 0f : _volume, _loop);
    }

    /// <summary>Plays a clip once on a voice of its own, over whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        OneShots.Play(clip, (_mute ? 0f : _volume) * volumeScale);
    }

    public void Stop() => _voice?.Stop();

    public void Pause() => _voice?.Pause();

    public void UnPause() => _voice?.Resume();

    protected override void BecameEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected override void BecameDisabled() => _voice?.Stop();

    protected override void Destroyed()
    {
        _voice?.Dispose();
        _voice = null;
    }
}
