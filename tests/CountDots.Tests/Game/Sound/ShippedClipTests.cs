/*
 * Collects clip paths from the same UtilsPumo and SoundClassify methods that build them for the
 * game, then loads them through ResourceStore. Missing returns the paths that fail, so a test
 * reports the whole list at once instead of stopping at the first.
 */
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Sound;

/// <summary>Every clip path the game can ask for exists in the shipped assets and decodes.</summary>
public class ShippedClipTests
{
    public static TheoryData<string> VoiceFolders => new() { "cn", "yue", "en" };

    private static List<string> Missing(IEnumerable<string> paths)
    {
        var missing = new List<string>();
        foreach (var path in paths)
        {
            var clip = ResourceStore.Load<AudioClip>(path);
            // A clip that loads with no length would play as silence, so it counts as missing too.
            if (clip == null || clip.Length <= 0f) missing.Add(path);
        }
        return missing;
    }

    [Theory]
    [MemberData(nameof(VoiceFolders))]
    public void Every_number_from_1_to_99_has_its_clips(string folder)
    {
        var paths = new List<string>();
        for (int n = 1; n <= 99; n++) paths.AddRange(UtilsPumo.NumberClips(n, folder));

        // Composed numbers share their part clips, so repeats are dropped to load and report a
        // path once.
        var missing = Missing(paths.Distinct());

        Assert.True(missing.Count == 0, "missing or unreadable: " + string.Join(", ", missing));
    }

    [Fact]
    public void Effects_music_and_win_sounds_exist()
    {
        var paths = new List<string> { UtilsPumo.WinPath, UtilsPumo.WinSmallPath };
        // Going through the enum means a newly added effect or track is checked without changing
        // this test.
        foreach (var se in Enum.GetValues<SoundClassify.SeType>()) paths.Add(SoundClassify.SePath(se));
        foreach (var bgm in Enum.GetValues<SoundClassify.BGMType>()) paths.Add(SoundClassify.BgmPath(bgm));

        var missing = Missing(paths);

        Assert.True(missing.Count == 0, "missing or unreadable: " + string.Join(", ", missing));
    }
}
