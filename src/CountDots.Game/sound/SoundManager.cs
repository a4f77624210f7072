using CountDots.Engine;
using CountDots.Engine.Audio;

namespace CountDots.Game;

/// <summary>
/// The app's sound: one looping music player and a set of effect players that grows to the most effects
/// ever heard at once, so effects overlap instead of cutting each other off. Two user switches, stored in
/// the preference store; in one-switch mode the effects switch also stands for the music.
/// </summary>
public sealed partial class SoundManager : SingerMonoObject<SoundManager>
{
    public static readonly string SeKey = AppInfo.ProductName + "_IsOpenSe";
    public static readonly string BgmKey = AppInfo.ProductName + "_IsOpenBGM";

    /// <summary>One-switch mode: the effects switch also governs the music.</summary>
    public bool IsOneToggle;

    public bool isOpenSe;
    public bool isOpenBGM;

    /// <summary>The music player, looping, on the manager's own object.</summary>
    [Transient]
    public AudioSource? bgm;

    /// <summary>The effect players in order of creation.</summary>
    [Transient]
    public List<AudioSource> ses = new();

    /// <summary>The music last asked for, remembered while the music is off.</summary>
    private SoundClassify.BGMType _type;

    /// <summary>Reads both switches (on when never stored) and sets up the music player.</summary>
    public void Init(bool isOneToggle)
    {
        ses = new List<AudioSource>();
        IsOneToggle = isOneToggle;
        isOpenSe = ReadSwitch(SeKey);
        isOpenBGM = ReadSwitch(BgmKey);
        bgm = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        bgm.Loop = true;
        // The game has one scene that is never replaced, so the manager's object already lives for the whole run.
    }

    public bool IsOpenSe
    {
        get => isOpenSe;
        set
        {
            isOpenSe = value;
            PreferenceStore.Current.SetInt(SeKey, value ? 1 : 0);
            if (!IsOneToggle) return;
            if (value) PlayBgm(_type);
            else StopBgm();
        }
    }

    public bool IsOpenBGM
    {
        get => IsOneToggle ? isOpenSe : isOpenBGM;
        set
        {
            if (IsOneToggle)
            {
                IsOpenSe = value;
                return;
            }
            isOpenBGM = value;
            PreferenceStore.Current.SetInt(BgmKey, value ? 1 : 0);
            if (value) PlayBgm(_type);
            else StopBgm();
        }
    }

    /// <summary>The track that <see cref="PlayBgmPrev"/> and switching the music on will start.</summary>
    public SoundClassify.BGMType CurrentBgm => _type;

    private static bool ReadSwitch(string key) => PreferenceStore.Current.GetInt(key, 1) == 1;
}
