using System.Globalization;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The game's voices and win sounds: turns a number, a picture voice or a win into the resource path of
/// its clip and plays it as an effect. A number without a whole clip is said in parts (the hundreds, the tens,
/// the units), joined into one clip so each part starts on the sample after the one before it ends.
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
    public static void PlayShuziSe(int num) => SoundManager.inst.PlaySe(SpokenNumbers.Clip(num, NumberFolder()));

    /// <summary>Speaks the name of letter <paramref name="index"/> (0 for A) in the voice of the numbers.</summary>
    public static void PlayLetterSe(int index)
    {
        var path = LetterClip(index, NumberFolder());
        if (path != null) PlayPath(path);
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
