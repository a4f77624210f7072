using System.Diagnostics;
using CountDots.Engine;
using CountDots.Engine.Audio;
using Raylib_cs;

namespace CountDots.Desktop.Native;

/// <summary>
/// One channel of the sound device. Short clips play through an alias of the clip's decoded sound (so many
/// voices can play one clip at once); long clips stream as music. Looping short clips restart when they end.
/// </summary>
internal sealed class RaylibVoice : IAudioVoice
{
    private readonly RaylibAudioBackend _backend;
    private readonly Stopwatch _clock = new();
    private ClipData? _data;
    private Sound _alias;
    private ClipData? _aliasOf;
    private Music _music;
    private ClipData? _musicOf;
    private bool _loop;
    private bool _paused;
    private bool _started;
    private float _volume = 1f;

    public RaylibVoice(RaylibAudioBackend backend) => _backend = backend;

    /// <summary>
    /// Playing while the clip's length has not passed by the clock (or forever when looping). The clock, not
    /// the device, decides, so the game times the same on a real card, on ALSA's null output (which swallows
    /// sound faster than real time) and on the silent backend.
    /// </summary>
    public bool IsPlaying
    {
        get
        {
            if (_data == null || !_started || _paused) return false;
            return _loop || _clock.Elapsed.TotalSeconds < _data.Clip.Length;
        }
    }

    public float Time
    {
        get
        {
            if (_data == null || !_started) return 0f;
            float length = _data.Clip.Length;
            float t = (float)_clock.Elapsed.TotalSeconds;
            if (_loop && length > 0f) t %= length;
            return MathF.Min(t, length);
        }
    }

    public void Play(AudioClip clip, float volume, bool loop)
    {
        StopCurrent();
        var data = _backend.DataFor(clip);
        if (data == null || !data.IsValid) return;
        _data = data;
        _loop = loop;
        _volume = volume;
        _paused = false;
        if (data.Streams)
        {
            if (_musicOf != data)
            {
                UnloadMusic();
                _music = data.OpenStream();
                _musicOf = data;
            }
            if (_music.FrameCount == 0) return;
            _music.Looping = loop;
            Raylib.SetMusicVolume(_music, volume);
            Raylib.SeekMusicStream(_music, 0f);
            Raylib.PlayMusicStream(_music);
        }
        else
        {
            if (_aliasOf != data)
            {
                UnloadAlias();
                _alias = Raylib.LoadSoundAlias(data.Sound);
                _aliasOf = data;
            }
            Raylib.SetSoundVolume(_alias, volume);
            Raylib.PlaySound(_alias);
        }
        _started = true;
        _clock.Restart();
    }

    public void Stop()
    {
        StopCurrent();
        _data = null;
    }

    public void Pause()
    {
        if (!_started || _paused || _data == null) return;
        _paused = true;
        _clock.Stop();
        if (_data.Streams) Raylib.PauseMusicStream(_music);
        else Raylib.PauseSound(_alias);
    }

    public void Resume()
    {
        if (!_paused || _data == null) return;
        _paused = false;
        _clock.Start();
        if (_data.Streams) Raylib.ResumeMusicStream(_music);
        else Raylib.ResumeSound(_alias);
    }

    public void SetVolume(float volume)
    {
        _volume = volume;
        if (_data == null) return;
        if (_data.Streams) Raylib.SetMusicVolume(_music, volume);
        else Raylib.SetSoundVolume(_alias, volume);
    }

    public void SetLoop(bool loop)
    {
        _loop = loop;
        if (_data != null && _data.Streams) _music.Looping = loop;
    }

    /// <summary>True while this voice sounds <paramref name="data"/> or holds it paused.</summary>
    internal bool IsPlayingClip(ClipData data) => _data == data && _started && (_paused || IsPlaying);

    /// <summary>Drops what this voice keeps of <paramref name="data"/>, which it no longer plays, so it can be freed.</summary>
    internal void LetGo(ClipData data)
    {
        if (_data == data) Stop();
        if (_aliasOf == data) UnloadAlias();
        if (_musicOf == data) UnloadMusic();
    }

    /// <summary>Refills a music stream and restarts a looping sound that ended; once per frame.</summary>
    internal void Update()
    {
        if (_data == null || !_started || _paused) return;
        if (_data.Streams)
        {
            Raylib.UpdateMusicStream(_music);
        }
        else if (_loop && !Raylib.IsSoundPlaying(_alias))
        {
            Raylib.PlaySound(_alias);
        }
    }

    public void Dispose()
    {
        Stop();
        UnloadAlias();
        UnloadMusic();
        _backend.Forget(this);
    }

    /// <summary>Frees device resources while the device is still open (the backend's shutdown).</summary>
    internal void Release()
    {
        StopCurrent();
        _data = null;
        UnloadAlias();
        UnloadMusic();
    }

    private void StopCurrent()
    {
        if (_data != null && _started)
        {
            if (_data.Streams) Raylib.StopMusicStream(_music);
            else Raylib.StopSound(_alias);
        }
        _started = false;
        _paused = false;
        _clock.Reset();
    }

    private void UnloadAlias()
    {
        if (_aliasOf == null) return;
        Raylib.UnloadSoundAlias(_alias);
        _alias = default;
        _aliasOf = null;
    }

    private void UnloadMusic()
    {
        if (_musicOf == null) return;
        Raylib.UnloadMusicStream(_music);
        _music = default;
        _musicOf = null;
    }
}
