using System.Globalization;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>The built-in effects and music tracks and the clips they load ("sound/" and "sound/bgm" followed by the number).</summary>
public static class SoundClassify
{
    public enum SeType
    {
        Click1 = 0,
        Click2 = 1,
        Win = 2,
        Success = 3,
        Error = 4,
    }

    public enum BGMType
    {
        BGM1 = 0,
        BGM2 = 1,
    }

    public static string SePath(SeType seType) => "sound/" + ((int)seType).ToString(CultureInfo.InvariantCulture);

    public static string BgmPath(BGMType bgmType) => "sound/bgm" + ((int)bgmType).ToString(CultureInfo.InvariantCulture);

    public static AudioClip? GetSe(SeType seType) => SoundClips.Load(SePath(seType));

    public static AudioClip? GetBGM(BGMType bgmType) => SoundClips.Load(BgmPath(bgmType));
}
