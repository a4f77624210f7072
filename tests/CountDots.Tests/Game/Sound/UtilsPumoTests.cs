/*
 * Tests how UtilsPumo turns numbers, letters and other items into clip paths and plays them
 * through SoundManager. The path tests compare strings alone, while the playing tests write small
 * clips, call StartIn to choose language and voice tab, and read from the effect players what is
 * sounding. A number made of several parts is joined into one clip, and SpokenNumbers keeps that
 * clip until the resource cache is cleared. Several tests depend on exact clip lengths and frame
 * times.
 */
using CountDots.Engine;
using CountDots.Engine.Audio;
using CountDots.Game;
using CountDots.Tests.Game.Play;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Sound;

public class UtilsPumoTests
{
    private static void StartIn(LanguageType language, int tab = 0)
    {
        // The language hook must be set before LanguageManager.Init, so that the manager starts in
        // the language the test asks for.
        LanguageChecker.inst.GetLanguageType = () => language;
        LanguageManager.inst.Init();
        GameSoundTab.Current = tab;
        SoundManager.inst.Init(false);
    }

    /// <summary>
    /// Lists the clips still playing, in the order of the players. Players whose clip has ended
    /// stay in ses and are filtered out here.
    /// </summary>
    private static string[] Sounding() =>
        SoundManager.inst.ses.Where(p => p.IsPlaying).Select(p => p.Clip!.Name).ToArray();

    // Each voice says a number in the parts its language builds it from: Chinese puts 零 before a lone unit
    // after a hundred and says the tens digit 1 there (一百一十五); English runs straight on.
    [Theory]
    [InlineData(7, "cn", "shuzi/se/cn/7")]
    [InlineData(12, "yue", "shuzi/se/yue/12")]
    [InlineData(30, "en", "shuzi/se/en/30")]
    [InlineData(31, "cn", "number/se/cn/30+ number/se/cn/1")]
    [InlineData(45, "yue", "number/se/yue/40+ number/se/yue/5")]
    [InlineData(50, "en", "number/se/en/50")]
    [InlineData(99, "en", "number/se/en/90+ number/se/en/9")]
    [InlineData(100, "cn", "number/se/cn/100")]
    [InlineData(100, "en", "number/se/en/100")]
    [InlineData(105, "cn", "number/se/cn/100+ number/se/cn/0+ number/se/cn/5")]
    [InlineData(105, "yue", "number/se/yue/100+ number/se/yue/0+ number/se/yue/5")]
    [InlineData(105, "en", "number/se/en/100+ number/se/en/5")]
    [InlineData(110, "cn", "number/se/cn/100+ number/se/cn/10")]
    [InlineData(110, "en", "number/se/en/100+ shuzi/se/en/10")]
    [InlineData(115, "yue", "number/se/yue/100+ number/se/yue/10+ number/se/yue/5")]
    [InlineData(115, "en", "number/se/en/100+ shuzi/se/en/15")]
    [InlineData(120, "cn", "number/se/cn/100+ shuzi/se/cn/20")]
    [InlineData(250, "cn", "number/se/cn/200+ number/se/cn/50")]
    [InlineData(250, "yue", "number/se/yue/200+ number/se/yue/50")]
    [InlineData(250, "en", "number/se/en/200+ number/se/en/50")]
    [InlineData(599, "cn", "number/se/cn/500+ number/se/cn/90+ number/se/cn/9")]
    [InlineData(599, "en", "number/se/en/500+ number/se/en/90+ number/se/en/9")]
    [InlineData(600, "cn", "number/se/cn/600")]
    [InlineData(600, "yue", "number/se/yue/600")]
    [InlineData(600, "en", "number/se/en/600")]
    [InlineData(0, "cn", "")]
    [InlineData(601, "en", "")]
    public void Numbers_are_composed_of_the_clips_of_their_parts(int num, string folder, string clips)
    {
        // A number outside 1 to 600 gives no clips, which joins to an empty string, as the rows
        // for 0 and 601 expect.
        Assert.Equal(clips, string.Join(" ", UtilsPumo.NumberClips(num, folder)));
    }

    /// <summary>
    /// The index counts from 0 for A to 25 for Z; on either side of that range there is no clip and
    /// the result is null.
    /// </summary>
    [Theory]
    [InlineData(0, "cn", "letter/se/cn/A")]
    [InlineData(25, "yue", "letter/se/yue/Z")]
    [InlineData(2, "en", "letter/se/en/C")]
    [InlineData(26, "en", null)]
    [InlineData(-1, "en", null)]
    public void Letters_have_one_clip_each(int index, string folder, string? clip)
    {
        Assert.Equal(clip, UtilsPumo.LetterClip(index, folder));
    }

    /// <summary>
    /// With CN or HANT, tab 0 chooses cn, tab 1 yue and another tab en. With a different interface
    /// language the tab is ignored and the voice is English, even for tab 0 or 1.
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
        // Both voices have a clip for 7, so the result shows that the tab chose one and not that
        // the other was missing.
        using var assets = new TempAssets().WriteClip("shuzi/se/yue/7", 0.5f).WriteClip("shuzi/se/en/7", 0.5f);
        StartIn(LanguageType.CN, tab: 1);

        UtilsPumo.PlayShuziSe(7);

        Assert.Equal(new[] { "shuzi/se/yue/7" }, Sounding());
    }

    // A composed number is one clip of its parts back to back: the silent voice keeps it sounding for the
    // parts' lengths added on the real clock, so what waits on it (the next hint, the level's end) waits as
    // long as before, and a slowed game or an idle routine host cannot open a gap inside it.
    [Theory]
    [InlineData(LanguageType.CN, 45, "number/se/cn/40+ + number/se/cn/5", 0.8f)]
    [InlineData(LanguageType.CN, 105, "number/se/cn/100+ + number/se/cn/0+ + number/se/cn/5", 0.8f)]
    [InlineData(LanguageType.EN, 599, "number/se/en/500+ + number/se/en/90+ + number/se/en/9", 1.1f)]
    public void A_composed_number_plays_as_one_clip_as_long_as_its_parts(LanguageType language, int num, string name, float length)
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        // The lengths add up to the expected ones: 45 is 0.5 + 0.3 = 0.8, 105 is 0.3 + 0.2 + 0.3 =
        // 0.8, and 599 is 0.4 + 0.4 + 0.3 = 1.1 seconds.
        using var assets = new TempAssets()
            .WriteClip("number/se/cn/40+", 0.5f)
            .WriteClip("number/se/cn/100+", 0.3f).WriteClip("number/se/cn/0+", 0.2f).WriteClip("number/se/cn/5", 0.3f)
            .WriteClip("number/se/en/500+", 0.4f).WriteClip("number/se/en/90+", 0.4f).WriteClip("number/se/en/9", 0.3f);
        StartIn(language);
        // At quarter speed, 0.8 seconds of game time would take 3.2 real seconds, more than the
        // 200 frames of 0.01 seconds allowed below. Playback tied to game time would therefore
        // fail the test.
        GameTime.Scale = 0.25f;
        // With its object inactive, the routine host cannot run a coroutine that starts the later
        // parts, so the number has to play without one.
        RoutinesManager.inst.SceneObject.SetActive(false);

        UtilsPumo.PlayShuziSe(num);
        var clip = Assert.Single(SoundManager.inst.ses).Clip!;
        Assert.Equal(name, clip.Name);
        Assert.Equal(length, clip.Length, 3);
        Assert.Equal(name.Split(" + "), clip.Parts.Select(p => p.Name));
        float start = GameTime.RealTimeSinceStartup;
        host.StepUntil(() => Sounding().Length == 0, maxFrames: 200);
        // Nothing else was started for the later parts.
        Assert.Single(SoundManager.inst.ses);
        // The end is only noticed on a whole frame, so the upper limit allows one frame of 0.01
        // seconds plus a millisecond for rounding.
        Assert.InRange(GameTime.RealTimeSinceStartup - start, length - 1e-3f, length + 0.011f);
    }

    [Fact]
    public void A_composed_number_is_joined_once_per_voice_and_again_when_its_clips_are_reloaded()
    {
        using var host = new HeadlessHost();
        using var assets = new TempAssets()
            .WriteClip("number/se/cn/40+", 0.2f).WriteClip("number/se/cn/5", 0.2f)
            .WriteClip("number/se/en/40+", 0.2f).WriteClip("number/se/en/5", 0.2f);
        StartIn(LanguageType.CN);

        var cn = SpokenNumbers.Clip(45, "cn");
        // The very same object must come back: joining happens once for a number and voice, and
        // the English clip below must not be confused with this one.
        Assert.Same(cn, SpokenNumbers.Clip(45, "cn"));
        var en = SpokenNumbers.Clip(45, "en");
        Assert.NotSame(cn, en);
        Assert.Equal("number/se/en/40+ + number/se/en/5", en!.Name);

        // Reloaded resources are new clips: the joined one must say what the files now hold.
        assets.WriteClip("number/se/cn/5", 0.5f);
        // Clearing the cache makes the parts load anew. The joined clip must be rebuilt with them:
        // 0.2 + 0.5 = 0.7 seconds, where the old one lasted 0.4.
        ResourceStore.ClearCache();
        var again = SpokenNumbers.Clip(45, "cn");
        Assert.NotSame(cn, again);
        Assert.Equal(0.7f, again!.Length, 3);
    }

    [Fact]
    public void Missing_clips_play_nothing_and_a_missing_part_is_left_out_of_the_number()
    {
        using var host = new HeadlessHost();
        // Left out on purpose are the clip for 7, the 30+ part of 33 and the 0+ part of 105.
        using var assets = new TempAssets()
            .WriteClip("number/se/cn/3", 0.3f).WriteClip("number/se/cn/100+", 0.3f).WriteClip("number/se/cn/5", 0.2f);
        using var log = new LogCapture();
        StartIn(LanguageType.CN);

        UtilsPumo.PlayShuziSe(7);
        UtilsPumo.PlayShuziSe(7);
        // A number no sequence reaches asks for no clip at all.
        UtilsPumo.PlayShuziSe(0);
        // Without its 30+ part, 33 is heard as the single clip for 3, under that clip's own name
        // and not a joined one.
        UtilsPumo.PlayShuziSe(33);
        UtilsPumo.PlayShuziSe(105);
        UtilsPumo.PlayShuziSe(105);

        Assert.Equal(new[] { "number/se/cn/3", "number/se/cn/100+ + number/se/cn/5", "number/se/cn/100+ + number/se/cn/5" }, Sounding());
        // 105 without its 0+ part lasts 0.3 + 0.2 = 0.5 seconds; no gap is kept where the missing
        // part would be.
        Assert.Equal(0.5f, SoundManager.inst.ses.Last(p => p.IsPlaying).Clip!.Length, 3);
        // Both 7 and 105 are asked for twice, but a missing clip is logged only the first time.
        Assert.Equal(1, log.Entries.Count(e => e.Message.Contains("shuzi/se/cn/7", StringComparison.Ordinal)));
        Assert.Equal(1, log.Entries.Count(e => e.Message.Contains("number/se/cn/0+", StringComparison.Ordinal)));
        // The 0+ part may be reported, since 105 needs it. A path ending in a plain 0 would mean
        // that the request for number 0 had looked for a clip.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("/0", StringComparison.Ordinal) && !e.Message.Contains("/0+", StringComparison.Ordinal));
    }

    [Fact]
    public void Numbers_are_silent_while_effects_are_off()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        using var assets = new TempAssets().WriteClip("number/se/cn/40+", 0.2f).WriteClip("number/se/cn/5", 0.2f);
        StartIn(LanguageType.CN);
        SoundManager.inst.IsOpenSe = false;

        UtilsPumo.PlayShuziSe(45);
        // Stepping on for 0.3 seconds would also reveal a part that started late and not at the
        // call itself.
        host.StepSeconds(0.3f);

        Assert.Empty(SoundManager.inst.ses);
    }

    [Fact]
    public void Other_players_use_their_paths()
    {
        using var host = new HeadlessHost();
        // With 3-second clips and no stepping, the six sounds are still playing at the check. Each
        // has its own player, so Sounding lists them in the order of the calls.
        using var assets = new TempAssets()
            .WriteClip("se/win", 3f).WriteClip("se/winSmall", 3f)
            .WriteClip("se/yue/fruits/2", 3f).WriteClip("se/en/anis/3", 3f)
            .WriteClip("se/cn/traffics4", 3f).WriteClip("se/units/c", 3f);
        StartIn(LanguageType.EN);

        UtilsPumo.PlayWinSound();
        UtilsPumo.PlayXiaoJuWinSound();
        UtilsPumo.PlayFruitSe(2, UtilsPumo.SE_TYPE.YUE);
        UtilsPumo.PlayAniSe(3, UtilsPumo.SE_TYPE.EN);
        // Traffic paths join the number straight to the name, traffics4, while fruits and anis put
        // it after a slash. A unit is named by letter, so 3 becomes c.
        UtilsPumo.PlayTrafficSe(4, UtilsPumo.SE_TYPE.CN);
        UtilsPumo.PlayUnitSe(3);

        Assert.Equal(
            new[] { "se/win", "se/winSmall", "se/yue/fruits/2", "se/en/anis/3", "se/cn/traffics4", "se/units/c" },
            Sounding());
        // The interface is English here, so the default voice folder is en, whatever voices were
        // passed to the calls above.
        Assert.Equal("en", UtilsPumo.getSePath());
    }
}
