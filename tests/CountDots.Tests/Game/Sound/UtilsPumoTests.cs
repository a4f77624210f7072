/*
 * Checks how a number is turned into voice clips, which folder they come from and when each clip
 * sounds. The mapping tests compare ShuziPaths and NumberFolder directly. The playing tests create
 * a HeadlessHost, write short clips into a TempAssets, call StartIn and then read Sounding. Timing
 * is checked by stepping the host, because a two-clip number starts its second clip only after the
 * first has run out. The language, the tab and SoundManager are reached through static members, so
 * StartIn sets them up again for each test that plays.
 */
using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Sound;

public class UtilsPumoTests
{
    /// <summary>
    /// The language delegate is replaced before LanguageManager.Init and the tab is set before
    /// SoundManager.Init, so both choices are in place when a number is played. Leaving tab out
    /// puts it back to 0, whatever an earlier test left there.
    /// </summary>
    private static void StartIn(LanguageType language, int tab = 0)
    {
        LanguageChecker.inst.GetLanguageType = () => language;
        LanguageManager.inst.Init();
        GameSoundTab.Current = tab;
        SoundManager.inst.Init(false);
    }

    /// <summary>
    /// Names come in the order of the ses list, so the equality checks on this result also fix the
    /// order of the clips.
    /// </summary>
    private static string[] Sounding() =>
        SoundManager.inst.ses.Where(p => p.IsPlaying).Select(p => p.Clip!.Name).ToArray();

    /// <summary>
    /// Up to 30 a number has its own clip. Above that a round ten such as 50 still has one clip,
    /// while 45 splits into "40+" and then "5"; a null second path means that nothing follows.
    /// </summary>
    [Theory]
    [InlineData(1, "shuzi/se/cn/1", null)]
    [InlineData(12, "shuzi/se/cn/12", null)]
    [InlineData(30, "shuzi/se/cn/30", null)]
    [InlineData(31, "number/se/cn/30+", "number/se/cn/1")]
    [InlineData(45, "number/se/cn/40+", "number/se/cn/5")]
    [InlineData(50, "number/se/cn/50", null)]
    [InlineData(99, "number/se/cn/90+", "number/se/cn/9")]
    public void Numbers_map_to_one_or_two_clips(int num, string first, string? second)
    {
        Assert.Equal((first, second), UtilsPumo.ShuziPaths(num, "cn"));
    }

    /// <summary>
    /// With CN or HANT, tab 1 selects yue. Under CN, a tab outside the known ones, such as 7, gives
    /// en like tab 2. With EN the tab has no effect.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.CN, 0, "cn")]
    [InlineData(LanguageType.CN, 1, "yue")]
    [InlineData(LanguageType.CN, 2, "en")]
    [InlineData(LanguageType.CN, 7, "en")]
    [InlineData(LanguageType.HANT, 1, "yue")]
    [InlineData(LanguageType.EN, 1, "en")]
    [InlineData(LanguageType.JPN, 0, "en")]
    public void The_voice_follows_the_tab_only_with_a_Chinese_interface(LanguageType language, int tab, string folder)
    {
        using var host = new HeadlessHost();
        using var assets = new TempAssets();
        StartIn(language, tab);

        Assert.Equal(folder, UtilsPumo.NumberFolder());
    }

    [Fact]
    public void A_single_clip_number_plays_at_once()
    {
        using var host = new HeadlessHost();
        // The same number exists in two folders, so a wrong choice of folder shows up as a wrong
        // name rather than as silence.
        using var assets = new TempAssets().WriteClip("shuzi/se/yue/7", 0.5f).WriteClip("shuzi/se/en/7", 0.5f);
        StartIn(LanguageType.CN, tab: 1);

        UtilsPumo.PlayShuziSe(7);

        Assert.Equal(new[] { "shuzi/se/yue/7" }, Sounding());
    }

    [Fact]
    public void The_units_start_when_the_tens_end()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        using var assets = new TempAssets().WriteClip("number/se/cn/40+", 0.5f).WriteClip("number/se/cn/5", 0.4f);
        StartIn(LanguageType.CN);

        UtilsPumo.PlayShuziSe(45);
        Assert.Equal(new[] { "number/se/cn/40+" }, Sounding());

        // At 0.45 s the tens clip of 0.5 s is still running, so the units must not be heard yet.
        host.StepSeconds(0.45f);
        Assert.Equal(new[] { "number/se/cn/40+" }, Sounding());

        // The units must start within about two 0.01 s frames of the 0.5 s mark; the small
        // allowance below it absorbs float error in the summed time. The extra step comes before
        // the exact comparison because the condition here only asks that the units are among the
        // sounding clips.
        host.StepUntil(() => Sounding().Contains("number/se/cn/5"), maxFrames: 20);
        Assert.InRange(GameTime.UnscaledTime, 0.5f - 1e-4f, 0.52f);
        host.Step();
        Assert.Equal(new[] { "number/se/cn/5" }, Sounding());
    }

    [Fact]
    public void The_units_wait_on_the_real_clock_and_on_the_default_routine_host()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        using var assets = new TempAssets().WriteClip("number/se/en/90+", 0.3f).WriteClip("number/se/en/9", 0.3f);
        StartIn(LanguageType.EN);
        // At a quarter speed 0.32 s of real time is only 0.08 s of game time, less than the 0.3 s
        // tens clip. Hearing the units therefore shows that the wait ignores the scale.
        GameTime.Scale = 0.25f;

        UtilsPumo.PlayShuziSe(99);
        host.StepSeconds(0.32f);

        Assert.Contains("number/se/en/9", Sounding());

        UtilsPumo.PlayShuziSe(99);
        // Switching off the routine host drops the pending units. Without that they would start
        // near 0.62 s and still sound at the check near 0.82 s, while the units of the first call
        // have ended by then.
        RoutinesManager.inst.SceneObject.SetActive(false);
        host.StepSeconds(0.5f);
        Assert.DoesNotContain("number/se/en/9", Sounding());
    }

    [Fact]
    public void Missing_clips_play_nothing_and_a_missing_tens_clip_lets_the_units_follow_at_once()
    {
        using var host = new HeadlessHost();
        using var assets = new TempAssets().WriteClip("number/se/cn/3", 0.3f);
        using var log = new LogCapture();
        StartIn(LanguageType.CN);

        // Asking twice for the missing clip must leave one log entry. For 33 the "30+" clip is
        // missing, and "3" is heard without a single host step.
        UtilsPumo.PlayShuziSe(0);
        UtilsPumo.PlayShuziSe(0);
        UtilsPumo.PlayShuziSe(33);

        Assert.Equal(new[] { "number/se/cn/3" }, Sounding());
        Assert.Equal(1, log.Entries.Count(e => e.Message.Contains("shuzi/se/cn/0", StringComparison.Ordinal)));
    }

    [Fact]
    public void Numbers_are_silent_while_effects_are_off()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        using var assets = new TempAssets().WriteClip("number/se/cn/40+", 0.2f).WriteClip("number/se/cn/5", 0.2f);
        StartIn(LanguageType.CN);
        SoundManager.inst.IsOpenSe = false;

        UtilsPumo.PlayShuziSe(45);
        // 0.3 s is longer than the tens clip, so this would also catch units that start late. The
        // empty list shows that no player was even created.
        host.StepSeconds(0.3f);

        Assert.Empty(SoundManager.inst.ses);
    }

    [Fact]
    public void Other_players_use_their_paths()
    {
        using var host = new HeadlessHost();
        // The 3 s clips all keep sounding until the check, which also fixes their order. The
        // traffic path has no slash before its number, and unit 3 becomes the letter c. The
        // explicit SE_TYPE wins over the EN interface, which only decides getSePath.
        using var assets = new TempAssets()
            .WriteClip("se/win", 3f).WriteClip("se/winSmall", 3f)
            .WriteClip("se/yue/fruits/2", 3f).WriteClip("se/en/anis/3", 3f)
            .WriteClip("se/cn/traffics4", 3f).WriteClip("se/units/c", 3f);
        StartIn(LanguageType.EN);

        UtilsPumo.PlayWinSound();
        UtilsPumo.PlayXiaoJuWinSound();
        UtilsPumo.PlayFruitSe(2, UtilsPumo.SE_TYPE.YUE);
        UtilsPumo.PlayAniSe(3, UtilsPumo.SE_TYPE.EN);
        UtilsPumo.PlayTrafficSe(4, UtilsPumo.SE_TYPE.CN);
        UtilsPumo.PlayUnitSe(3);

        Assert.Equal(
            new[] { "se/win", "se/winSmall", "se/yue/fruits/2", "se/en/anis/3", "se/cn/traffics4", "se/units/c" },
            Sounding());
        Assert.Equal("en", UtilsPumo.getSePath());
    }
}
