using CountDots.Engine;
using CountDots.Engine.Audio;

namespace CountDots.Game;

/// <summary>
/// The desktop's sound pool: files loaded by name from one folder (by default "soundpool" in the assets),
/// decoded once, and played on at most <see cref="MaxStreams"/> voices; when all are busy the one that
/// started first gives way, as on the phone.
/// </summary>
public sealed class DesktopSoundPool : ISoundPool
{
    private readonly string _folder;
    private readonly Dictionary<int, AudioClip> _clips = new();
    private readonly List<IAudioVoice> _voices = new();
    private readonly List<int> _startOrder = new();
    private IAudioBackend? _backend;
    private int _nextId = 1;

    public DesktopSoundPool(int maxStreams, string? folder = null)
    {
        MaxStreams = Math.Max(1, maxStreams);
        _folder = folder ?? DefaultFolder;
    }

    /// <summary>The folder the game's pool sounds ship in.</summary>
    public static string DefaultFolder => Path.Combine(ResourceStore.Root, "soundpool");

    public int MaxStreams { get; }

    public string Folder => _folder;

    public int loadSound(string soundName)
    {
        if (string.IsNullOrEmpty(soundName)) return -1;
        var file = Path.Combine(_folder, soundName);
        if (!File.Exists(file)) return -1;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (IOException)
        {
            return -1;
        }
        catch (UnauthorizedAccessException)
        {
            return -1;
        }
        var clip = AudioClip.FromEncoded(soundName, bytes, AudioClip.FormatOfExtension(Path.GetExtension(file)));
        if (clip == null) return -1;
        int id = _nextId++;
        _clips[id] = clip;
        return id;
    }

    public void playSound(int soundId, float volume)
    {
        if (!_clips.TryGetValue(soundId, out var clip)) return;
        var voice = FreeVoice();
        voice.Play(clip, Math.Clamp(volume, 0f, 1f), false);
    }

    public void unloadSound(int soundId) => _clips.Remove(soundId);

    private IAudioVoice FreeVoice()
    {
        var backend = AudioOutput.Backend;
        if (_backend != backend)
        {
            // Voices belong to the output that made them; a new output (the window opening) starts afresh.
            _voices.Clear();
            _startOrder.Clear();
            _backend = backend;
        }
        int index = -1;
        for (int i = 0; i < _voices.Count; i++)
        {
            if (!_voices[i].IsPlaying)
            {
                index = i;
                break;
            }
        }
        if (index < 0 && _voices.Count < MaxStreams)
        {
            _voices.Add(backend.CreateVoice());
            index = _voices.Count - 1;
        }
        if (index < 0) index = _startOrder[0];
        _startOrder.Remove(index);
        _startOrder.Add(index);
        return _voices[index];
    }
}
