using CountDots.Engine;
using CountDots.Engine.Audio;
using Raylib_cs;

namespace CountDots.Desktop.Native;

/// <summary>
/// Sound through raylib's audio device (WAV, Ogg Vorbis and MP3 clips, several voices at once). Made only
/// when a device opens; otherwise the engine keeps its silent output and the game runs the same. Disposing it
/// closes the device (the runtime that it is installed in does so when it shuts down).
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly List<RaylibVoice> _voices = new();
    private readonly List<ClipData> _clips = new();
    private bool _closed;

    private RaylibAudioBackend()
    {
    }

    public int VoiceCount => _voices.Count;

    /// <summary>Opens the sound device; null (after one warning) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        // For measuring: ALSA's null device keeps the mixing thread busy on a whole core.
        if (Environment.GetEnvironmentVariable("COUNTDOTS_NO_AUDIO") == "1")
        {
            Log.Info("COUNTDOTS_NO_AUDIO=1: the sound device is not opened, the game runs silently");
            return null;
        }
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
            Log.Warning("no sound device: the game runs silently");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"no sound device ({ex.Message}): the game runs silently");
        }
        return null;
    }

    public IAudioVoice CreateVoice()
    {
        var v = new RaylibVoice(this);
        if (!_closed) _voices.Add(v);
        return v;
    }

    public void Update()
    {
        if (_closed) return;
        for (int i = 0; i < _voices.Count; i++) _voices[i].Update();
    }

    public void Dispose() => Close();

    /// <summary>Stops every voice, frees every clip and closes the device.</summary>
    public void Close()
    {
        if (_closed) return;
        for (int i = 0; i < _voices.Count; i++) _voices[i].Release();
        _voices.Clear();
        for (int i = 0; i < _clips.Count; i++) _clips[i].Unload();
        _clips.Clear();
        _closed = true;
        Raylib.CloseAudioDevice();
    }

    internal ClipData? DataFor(AudioClip clip) => _closed ? null : ClipData.For(clip, _clips);

    internal void Forget(RaylibVoice voice) => _voices.Remove(voice);
}
