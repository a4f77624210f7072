/*
 * Runs the raylib sound backend against the machine's own device, in one test with two accepted
 * outcomes. TryOpen either returns null, which must come with a single "no sound device" warning,
 * or a backend whose three voices are played, kept going through Update, paused and stopped before
 * Close.
 */
using CountDots.Desktop.Native;
using CountDots.Engine;
using CountDots.Engine.Audio;

namespace CountDots.Tests.Desktop;

/// <summary>
/// The sound device as this machine has it: with a device (a card, or ALSA's null output as in CI) clips
/// play, several at once, loop and stop; without one, opening fails soft with one warning.
/// </summary>
public sealed class AudioBackendTests
{
    [Fact]
    public void Clips_play_together_loop_and_stop_or_the_device_fails_soft()
    {
        var warnings = new List<string>();
        LogListener listener = (message, _, kind) =>
        {
            // The lock keeps the list intact should messages arrive on several threads.
            if (kind == LogKind.Warning) lock (warnings) warnings.Add(message);
        };
        Log.MessageReceived += listener;
        RaylibAudioBackend? backend;
        try
        {
            backend = RaylibAudioBackend.TryOpen();
        }
        finally
        {
            // The log's listeners are static state, so one left behind would also hear later
            // tests.
            Log.MessageReceived -= listener;
        }
        if (backend == null)
        {
            Assert.Single(warnings, w => w.Contains("no sound device"));
            return;
        }
        try
        {
            var effect = Load("se/win.ogg");
            var music = Load("sound/bgm0.ogg");
            // Guards the choice of file: a clip at or under the threshold would leave streaming
            // untested.
            Assert.True(music.Length > ClipData.StreamAboveSeconds, "the music clip should stream");

            var a = backend.CreateVoice();
            var b = backend.CreateVoice();
            var m = backend.CreateVoice();
            a.Play(effect, 0.2f, false);
            b.Play(effect, 0.2f, true);
            m.Play(music, 0.2f, false);
            // Ten rounds of 20 ms give about 0.2 s of playback, well inside the 0.05 to 2 s
            // accepted below even on a slow machine.
            for (int i = 0; i < 10; i++)
            {
                backend.Update();
                Thread.Sleep(20);
            }
            Assert.True(a.IsPlaying && b.IsPlaying && m.IsPlaying);
            Assert.InRange(m.Time, 0.05f, 2f);

            a.Pause();
            Assert.False(a.IsPlaying);
            a.Resume();
            Assert.True(a.IsPlaying);
            a.Stop();
            m.Stop();
            Assert.False(a.IsPlaying);
            Assert.False(m.IsPlaying);
            // This voice shares its clip with the first one and loops, so stopping the other
            // voices must leave it playing.
            Assert.True(b.IsPlaying);
        }
        finally
        {
            backend.Close();
        }
    }

    private static AudioClip Load(string file)
    {
        var path = Path.Combine(ResourceStore.Root, file);
        return AudioClip.FromEncoded(file, File.ReadAllBytes(path), AudioClip.FormatOfExtension(Path.GetExtension(path)))!;
    }
}
