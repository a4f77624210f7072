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
    /// <summary>
    /// How much decoded sound the device keeps. A number clip decodes to a few hundred kilobytes and the three
    /// voices' numbers and letters are about 400 clips; past this the clips used longest ago and not playing are
    /// freed, and decoded again should they be asked for.
    /// </summary>
    public const long DefaultClipBudget = 32L << 20;

    private readonly List<RaylibVoice> _voices = new();
    private readonly List<ClipData> _clips = new();
    private long _uses;
    private bool _closed;

    private RaylibAudioBackend()
    {
    }

    public int VoiceCount => _voices.Count;

    /// <summary>The most decoded sound, in bytes, kept once nothing playing needs more.</summary>
    public long ClipBudget { get; set; } = DefaultClipBudget;

    /// <summary>What the device holds now for the clips it has decoded or copied.</summary>
    public long ClipBytes { get; private set; }

    /// <summary>How many clips the device holds now.</summary>
    public int ClipCount => _clips.Count;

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
        ClipBytes = 0;
        _closed = true;
        Raylib.CloseAudioDevice();
    }

    internal ClipData? DataFor(AudioClip clip)
    {
        if (_closed) return null;
        if (clip.BackendHandle is not ClipData data)
        {
            data = ClipData.Open(clip);
            _clips.Add(data);
            ClipBytes += data.Bytes;
        }
        data.LastUse = ++_uses;
        if (ClipBytes > ClipBudget) Trim(data);
        return data;
    }

    // Frees the clips used longest ago until the rest fit the budget. A clip a voice is playing stays, and so
    // does the one just asked for; a voice that holds a finished clip lets it go first.
    private void Trim(ClipData keep)
    {
        _clips.Sort(static (a, b) => a.LastUse.CompareTo(b.LastUse));
        for (int i = 0; i < _clips.Count && ClipBytes > ClipBudget; i++)
        {
            var data = _clips[i];
            if (data == keep || !LetGo(data)) continue;
            ClipBytes -= data.Bytes;
            data.Unload();
            _clips.RemoveAt(i--);
        }
    }

    private bool LetGo(ClipData data)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].IsPlayingClip(data)) return false;
        }
        for (int i = 0; i < _voices.Count; i++) _voices[i].LetGo(data);
        return true;
    }

    internal void Forget(RaylibVoice voice) => _voices.Remove(voice);
}
