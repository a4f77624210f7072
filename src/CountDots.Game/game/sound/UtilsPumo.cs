using System.Globalization;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The game's voices and win sounds: turns a number, a picture voice or a win into the resource path of
/// its clip and plays it as an effect. A number without a whole clip is said in parts (the hundreds, the tens,
/// the units), each starting when the one before it ends.
/// </summary>
public static partial class UtilsPumo
{
    /// <summary>The language the numbers are spoken in.</summary>
    public enum SE_TYPE
    {
        CN = 0,
        YUE = 1,
        EN = 2,
    }

    public const string WinPath = "se/win";
    public const string WinSmallPath = "se/winSmall";

    /// <summary>Speaks <paramref name="num"/> in the voice the app language and the play screen's tab choose.</summary>
    public static void PlayShuziSe(int num) => PlayParts(NumberClips(num, NumberFolder()));

    /// <summary>Speaks the name of letter <paramref name="index"/> (0 for A) in the voice of the numbers.</summary>
    public static void PlayLetterSe(int index)
    {
        var path = LetterClip(index, NumberFolder());
        if (path != null) PlayPath(path);
    }

    // The first part plays now; each later part starts when the one before it ends.
    private static void PlayParts(IReadOnlyList<string> parts)
    {
        if (parts.Count == 0) return;
        var first = SoundClips.Load(parts[0]);
        SoundManager.inst.PlaySe(first);
        if (parts.Count > 1) RoutinesManager.inst.StartRoutine(playRest(parts, first?.Length ?? 0f));
    }

    // Every start is counted from the first part's start, so a late frame delays one part and the lateness never
    // adds up along a long number; a missing part takes no time.
    private static IEnumerator<Wait> playRest(IReadOnlyList<string> parts, float firstLength)
    {
        float start = GameTime.RealTimeSinceStartup;
        float due = firstLength;
        for (int i = 1; i < parts.Count; i++)
        {
            var clip = SoundClips.Load(parts[i]);
            float wait = start + due - GameTime.RealTimeSinceStartup;
            if (wait > 0f) yield return Wait.ForRealSeconds(wait);
            SoundManager.inst.PlaySe(clip);
            due += clip?.Length ?? 0f;
        }
    }

    public static void PlayWinSound() => PlayPath(WinPath);

    public static void PlayXiaoJuWinSound() => PlayPath(WinSmallPath);

    public static void PlayFruitSe(int id, SE_TYPE sType) => PlayName(LinkPointManager.LinkType.Food, id, sType);

    public static void PlayAniSe(int id, SE_TYPE sType) => PlayName(LinkPointManager.LinkType.Ani, id, sType);

    public static void PlayTrafficSe(int id, SE_TYPE sType) => PlayName(LinkPointManager.LinkType.Traffic, id, sType);

    public static void PlayUnitSe(int id) => PlayPath("se/units/" + UtilsUnit.GetStringFromID(id, true));

    public static string getSePath(SE_TYPE sType) => sType switch
    {
        SE_TYPE.EN => "en",
        SE_TYPE.YUE => "yue",
        _ => "cn",
    };

    /// <summary>"cn" when the interface is Chinese, else "en".</summary>
    public static string getSePath() => IsChinese(LanguageManager.inst.languageType) ? "cn" : "en";

    /// <summary>
    /// Waits <paramref name="sec"/> seconds, then plays <paramref name="ac"/>. The wait runs on the real clock,
    /// as the clip before it plays: a slowed game must not open a gap inside a spoken number.
    /// </summary>
    public static IEnumerator<Wait> playse(AudioClip? ac, float sec)
    {
        if (sec > 0f) yield return Wait.ForRealSeconds(sec);
        SoundManager.inst.PlaySe(ac);
    }

    private static void PlayPath(string path) => SoundManager.inst.PlaySe(SoundClips.Load(path));

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static bool IsChinese(LanguageType language) => Languages.IsChinese(language);
}
