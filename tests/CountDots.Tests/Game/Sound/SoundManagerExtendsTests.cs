/*
 * Checks the two layers that play short sounds by name. SoundManagerExtends is tested against
 * FakePool, which records loads and plays, to show how names become ids and how failures are
 * reported. DesktopSoundPool is tested with real files in a temporary folder and a recording audio
 * backend, to show decoding, the limit on voices and unloading.
 */
using CountDots.Engine;
using CountDots.Engine.Audio;
using CountDots.Game;

namespace CountDots.Tests.Game.Sound;

public class SoundManagerExtendsTests
{
    private sealed class FakePool : ISoundPool
    {
        public readonly List<string> Loads = new();
        public readonly List<(int id, float volume)> Plays = new();

        public int loadSound(string soundName)
        {
            Loads.Add(soundName);
            // The first load gets id 11, the second 12 and so on, so an id in a test tells which
            // load it came from. A name starting with "missing" gets -1, the pool's answer for a
            // sound it cannot load.
            return soundName.StartsWith("missing", StringComparison.Ordinal) ? -1 : 10 + Loads.Count;
        }

        public void playSound(int soundId, float volume) => Plays.Add((soundId, volume));

        public void unloadSound(int soundId)
        {
        }
    }

    /// <summary>Silent MPEG-1 layer III frames (128 kbit/s, 44.1 kHz, mono), 1152 samples each.</summary>
    private static byte[] SilentMp3(int frames)
    {
        // A frame of 1152 samples at 128 kbit/s and 44.1 kHz takes 144 * 128000 / 44100 = 417.96
        // bytes, cut to 417 when the frame has no padding.
        const int frameLength = 417;
        var bytes = new byte[frames * frameLength];
        for (int f = 0; f < frames; f++)
        {
            int at = f * frameLength;
            // Only the four header bytes are set; the rest of the frame stays zero, which leaves
            // it silent.
            bytes[at] = 0xFF;
            bytes[at + 1] = 0xFB;
            bytes[at + 2] = 0x90;
            bytes[at + 3] = 0xC0;
        }
        return bytes;
    }

    [Fact]
    public void Sounds_load_once_by_name_with_the_mp3_extension_and_play_by_id()
    {
        using var host = new HeadlessHost();
        var pool = new FakePool();
        var player = new SoundManagerExtends(pool);

        player.ReloadSound("pop");
        // The second request finds the name in dic and must not reach the pool again.
        player.ReloadSound("pop");
        player.PlaySound("pop", 0.5f);

        Assert.Equal(new[] { "pop.mp3" }, pool.Loads);
        Assert.Equal(11, player.dic["pop"]);
        Assert.Equal((11, 0.5f), Assert.Single(pool.Plays));
    }

    [Fact]
    public void Unknown_sounds_are_reported_once_each_and_play_nothing()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var pool = new FakePool();
        var player = new SoundManagerExtends(pool);

        // A failed load is not put in dic, yet the name is remembered as reported: two loads and
        // one play of "missing" give one error. "never" was not loaded beforehand, and playing it
        // twice also gives one error.
        player.ReloadSound("missing");
        player.ReloadSound("missing");
        player.PlaySound("missing", 1f);
        player.PlaySound("never", 1f);
        player.PlaySound("never", 1f);

        Assert.Empty(pool.Plays);
        Assert.False(player.dic.ContainsKey("missing"));
        var errors = log.Of(LogKind.Error).Select(e => e.Message).ToList();
        Assert.Equal(new[] { "找不到对应音频,soundName=missing", "找不到对应音频,soundName=never" }, errors);
    }

    [Fact]
    public void Desktop_pool_decodes_files_of_its_folder_and_plays_on_at_most_five_voices()
    {
        using var host = new HeadlessHost();
        var backend = new RecordingAudioBackend();
        host.Services.Audio.Install(backend);
        var folder = Path.Combine(host.DataFolder, "soundpool");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "pop.mp3"), SilentMp3(20));
        // Three bytes hold no MP3 frame, so this file exists but cannot be decoded. It must give
        // -1 just as the absent file does.
        File.WriteAllBytes(Path.Combine(folder, "broken.mp3"), [1, 2, 3]);
        var pool = new DesktopSoundPool(5, folder);
        int id = pool.loadSound("pop.mp3");
        Assert.True(id > 0);
        Assert.Equal(-1, pool.loadSound("absent.mp3"));
        Assert.Equal(-1, pool.loadSound("broken.mp3"));

        // Six plays against five voices force one voice to be reused, and the volume of 2 must
        // reach the backend limited to 1.
        for (int i = 0; i < 6; i++) pool.playSound(id, 2f);

        Assert.Equal(5, backend.Voices.Count);
        // The sixth sound takes the voice that started first.
        Assert.Equal(2, backend.Voices[0].Played.Count);
        Assert.All(backend.Voices, v => Assert.Equal(1f, v.Played[0].volume));

        pool.unloadSound(id);
        pool.playSound(id, 1f);
        // Still the five first plays plus the reused voice: playing an unloaded id adds nothing.
        Assert.Equal(6, backend.Voices.Sum(v => v.Played.Count));
    }
}
