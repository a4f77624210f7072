/*
 * Tests SoundManager's music and effects, and the switches it and ShakeManager keep in the
 * preferences. A test creates a headless host first, then its temporary clips where sound is
 * needed, and calls Started, which runs Init on the shared instance. Switches are checked both
 * through their properties and through the stored values, since the two can differ in one-switch
 * mode. Stepping the host moves playback on, which decides which effect players are free again.
 */
using CountDots.Engine;
using CountDots.Engine.Audio;
using CountDots.Game;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Sound;

public class SoundManagerTests
{
    /// <summary>
    /// The keys are spelled out here, so renaming one in the game, which would lose the settings
    /// players have stored, makes these tests fail.
    /// </summary>
    private const string SeKey = "CountDots_IsOpenSe";
    private const string BgmKey = "CountDots_IsOpenBGM";
    private const string ShakeKey = "CountDots_IsOpenShake";

    /// <summary>
    /// The lengths matter: sound/0 and sound/1 end within 0.3 seconds while sound/2 is still
    /// playing, and the music outlasts the time a test steps through.
    /// </summary>
    private static TempAssets Clips() => new TempAssets()
        .WriteClip("sound/0", 0.2f)
        .WriteClip("sound/1", 0.2f)
        .WriteClip("sound/2", 1f)
        .WriteClip("sound/bgm0", 5f)
        .WriteClip("sound/bgm1", 4f);

    private static SoundManager Started(bool oneSwitch = false)
    {
        SoundManager.inst.Init(oneSwitch);
        return SoundManager.inst;
    }

    [Fact]
    public void First_start_has_every_switch_on()
    {
        // A new host has no stored switches, so this shows the defaults and not values left by
        // another test.
        using var host = new HeadlessHost();

        var sound = Started();
        ShakeManager.inst.Init();

        Assert.True(sound.IsOpenSe);
        Assert.True(sound.IsOpenBGM);
        Assert.True(ShakeManager.inst.IsOpenShake);
        Assert.True(sound.bgm!.Loop);
        Assert.Same(sound.bgm, sound.GetComponent<AudioSource>());
    }

    /// <summary>
    /// Only a stored 1 means on; other numbers are not treated as true.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    public void Any_stored_value_but_one_reads_as_off(int stored)
    {
        using var host = new HeadlessHost();
        // The values must be stored before Init, which reads them.
        PreferenceStore.Current.SetInt(SeKey, stored);
        PreferenceStore.Current.SetInt(BgmKey, stored);
        PreferenceStore.Current.SetInt(ShakeKey, stored);

        var sound = Started();
        ShakeManager.inst.Init();

        Assert.False(sound.IsOpenSe);
        Assert.False(sound.IsOpenBGM);
        Assert.False(ShakeManager.inst.IsOpenShake);
    }

    [Fact]
    public void Two_switches_are_independent()
    {
        using var host = new HeadlessHost();
        using var assets = Clips();
        var sound = Started();
        sound.PlayBgm(SoundClassify.BGMType.BGM1);

        sound.IsOpenSe = false;

        Assert.True(sound.bgm!.IsPlaying);
        Assert.True(sound.IsOpenBGM);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, PreferenceStore.Current.GetInt(SeKey, -1));
        // The music switch was not touched, so nothing may have been written for it.
        Assert.False(PreferenceStore.Current.HasKey(BgmKey));

        sound.IsOpenBGM = false;
        Assert.False(sound.bgm.IsPlaying);
        Assert.Equal(0, PreferenceStore.Current.GetInt(BgmKey, -1));
    }

    [Fact]
    public void One_switch_mode_lets_the_effects_switch_govern_the_music()
    {
        using var host = new HeadlessHost();
        using var assets = Clips();
        // The music's own stored value says off, but in one-switch mode it is ignored and the
        // effects switch, on by default, decides.
        PreferenceStore.Current.SetInt(BgmKey, 0);
        var sound = Started(oneSwitch: true);
        Assert.True(sound.IsOpenBGM);

        sound.PlayBgm(SoundClassify.BGMType.BGM2);
        Assert.True(sound.bgm!.IsPlaying);

        // Setting the music switch here acts on the effects switch, so both read as off and the
        // music stops.
        sound.IsOpenBGM = false;
        Assert.False(sound.IsOpenSe);
        Assert.False(sound.bgm.IsPlaying);
        Assert.Equal(0, PreferenceStore.Current.GetInt(SeKey, -1));
        Assert.Equal(0, PreferenceStore.Current.GetInt(BgmKey, -1));

        sound.IsOpenSe = true;
        Assert.True(sound.IsOpenBGM);
        Assert.True(sound.bgm.IsPlaying);
        Assert.Equal("sound/bgm1", sound.bgm.Clip!.Name);
        // Turning the effects switch on restarts the remembered track but leaves the stored music
        // value at 0, so that value does not tell whether music plays in this mode.
        Assert.Equal(0, PreferenceStore.Current.GetInt(BgmKey, -1));
    }

    [Fact]
    public void Music_asked_for_while_off_is_remembered_and_starts_from_the_beginning_when_switched_on()
    {
        using var host = new HeadlessHost();
        using var assets = Clips();
        var sound = Started();
        sound.PlayBgm(SoundClassify.BGMType.BGM1);
        sound.IsOpenBGM = false;

        // BGM2 is requested while the music is off. It must not sound, but it replaces BGM1 as the
        // track to start later.
        sound.PlayBgm(SoundClassify.BGMType.BGM2);
        Assert.False(sound.bgm!.IsPlaying);

        sound.IsOpenBGM = true;
        Assert.Equal("sound/bgm1", sound.bgm.Clip!.Name);
        host.StepSeconds(1f);
        // One second in, the track has moved on, which gives the restart below something to reset:
        // PlayBgmPrev has to bring the time back to about zero.
        Assert.True(sound.bgm.Time > 0.9f);

        sound.PlayBgmPrev();
        Assert.True(sound.bgm.IsPlaying);
        Assert.True(sound.bgm.Time < 0.01f);
    }

    [Fact]
    public void A_missing_music_track_leaves_the_music_as_it_was()
    {
        using var host = new HeadlessHost();
        // Only the first track exists, so the request for the second one fails to load and must
        // not stop or replace the first.
        using var assets = new TempAssets().WriteClip("sound/bgm0", 5f);
        var sound = Started();
        sound.PlayBgm(SoundClassify.BGMType.BGM1);

        sound.PlayBgm(SoundClassify.BGMType.BGM2);

        Assert.True(sound.bgm!.IsPlaying);
        Assert.Equal("sound/bgm0", sound.bgm.Clip!.Name);
    }

    [Fact]
    public void Effects_overlap_on_a_growing_set_of_players_that_are_reused_in_order()
    {
        using var host = new HeadlessHost();
        using var assets = Clips();
        var sound = Started();

        sound.PlaySe(SoundClassify.SeType.Click1);
        sound.PlaySe(SoundClassify.SeType.Click2);
        sound.PlaySe(SoundClassify.SeType.Win);
        Assert.Equal(3, sound.ses.Count);
        Assert.All(sound.ses, p => Assert.True(p.IsPlaying));
        // The music source must stay out of the effect players, or an effect could take it over.
        Assert.DoesNotContain(sound.bgm, sound.ses);

        // After 0.3 seconds the two 0.2-second clicks have ended, while the 1-second win sound
        // still holds the third player. The next two effects therefore go to players one and two,
        // in that order.
        host.StepSeconds(0.3f);
        sound.PlaySe("sound/2");
        sound.PlaySe("sound/0");

        Assert.Equal(3, sound.ses.Count);
        Assert.Equal(new[] { "sound/2", "sound/0", "sound/2" }, sound.ses.Select(p => p.Clip!.Name));
        Assert.All(sound.ses, p => Assert.True(p.IsPlaying));

        // With the three players busy, another effect needs a fourth.
        sound.PlaySe(SoundClassify.SeType.Click2);
        Assert.Equal(4, sound.ses.Count);
    }

    [Fact]
    public void The_effects_switch_gates_new_effects_only()
    {
        using var host = new HeadlessHost();
        using var assets = Clips();
        var sound = Started();
        sound.PlaySe(SoundClassify.SeType.Win);

        sound.IsOpenSe = false;
        sound.PlaySe(SoundClassify.SeType.Click1);

        // The win sound started before the switch went off and plays to its end; the click asked
        // for afterwards gets no player.
        Assert.True(Assert.Single(sound.ses).IsPlaying);
        Assert.Equal("sound/2", sound.ses[0].Clip!.Name);
    }

    [Fact]
    public void A_missing_effect_plays_nothing_and_is_reported_once()
    {
        using var host = new HeadlessHost();
        using var assets = Clips();
        using var log = new LogCapture();
        var sound = Started();

        // The Error effect maps to sound/4, which Clips does not write. Five requests must give
        // one log entry, and a null path must pass without an exception.
        for (int i = 0; i < 5; i++) sound.PlaySe(SoundClassify.SeType.Error);
        sound.PlaySe("sound/nothing");
        sound.PlaySe((string?)null);

        // A player is added only once there is a clip to play, so failed requests leave the list
        // empty.
        Assert.Empty(sound.ses);
        Assert.Equal(1, log.Entries.Count(e => e.Message.Contains("sound/4", StringComparison.Ordinal)));
        Assert.Equal(1, log.Entries.Count(e => e.Message.Contains("sound/nothing", StringComparison.Ordinal)));
    }

    [Fact]
    public void Shake_vibrates_only_when_the_switch_is_on_and_the_switch_is_stored()
    {
        using var host = new HeadlessHost();
        var shake = ShakeManager.inst;
        shake.Init();
        var vibration = new RecordingVibrator();
        host.Services.Vibration.Install(vibration);

        // The first call vibrates and the second, made with the switch off, does not, so a count
        // of 1 covers both cases.
        shake.Shake();
        shake.IsOpenShake = false;
        shake.Shake();

        Assert.Equal(1, vibration.RequestCount);
        Assert.Equal(0, PreferenceStore.Current.GetInt(ShakeKey, -1));
    }
}
