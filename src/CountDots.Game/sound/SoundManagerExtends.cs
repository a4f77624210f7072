using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// A second effect player over a sound pool: sounds are loaded once by name ("name" plays the file
/// "name.mp3") and then played by the pool's id. Nothing in the game's flow uses it yet.
/// </summary>
public sealed class SoundManagerExtends : SingerObject<SoundManagerExtends>
{
    /// <summary>Voices the pool may play at once.</summary>
    public const int MaxStreams = 5;

    public const string MissingMessage = "找不到对应音频,soundName=";

    /// <summary>The pool; on the desktop a <see cref="DesktopSoundPool"/> over the assets' "soundpool" folder.</summary>
    public ISoundPool? pool { get; private set; }

    /// <summary>Loaded sounds: name → the pool's id.</summary>
    public Dictionary<string, int> dic = new(StringComparer.Ordinal);

    // A button that plays a missing sound on every tap reports it once, not on every tap.
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public SoundManagerExtends() => Init();

    internal SoundManagerExtends(ISoundPool pool)
    {
        this.pool = pool;
    }

    public void Init()
    {
        pool = new DesktopSoundPool(MaxStreams);
        dic = new Dictionary<string, int>(StringComparer.Ordinal);
    }

    public int loadSound(string soundName) => pool?.loadSound(soundName) ?? -1;

    public void playSound(int soundId, float volume) => pool?.playSound(soundId, volume);

    public void unloadSound(int soundId) => pool?.unloadSound(soundId);

    /// <summary>Loads "<paramref name="soundName"/>.mp3" unless it is loaded already.</summary>
    public void ReloadSound(string soundName)
    {
        if (string.IsNullOrEmpty(soundName) || dic.ContainsKey(soundName)) return;
        int id = loadSound(soundName + ".mp3");
        if (id == -1)
        {
            ReportMissing(soundName);
            return;
        }
        dic[soundName] = id;
    }

    public void PlaySound(string soundName, float vol)
    {
        if (soundName != null && dic.TryGetValue(soundName, out int id))
        {
            playSound(id, vol);
            return;
        }
        ReportMissing(soundName ?? string.Empty);
    }

    private void ReportMissing(string soundName)
    {
        if (_reported.Add(soundName)) Log.Error(MissingMessage + soundName);
    }
}
