/*
 * Replaces the audio output so that tests can count voices and see which clip each was given and
 * how loud. Voices are listed in the order of their creation. Since time does not run here, a
 * voice stays busy until Stop or Dispose, which lets a test fill up a pool.
 */
using CountDots.Engine;
using CountDots.Engine.Audio;

namespace CountDots.Tests.Game.Sound;

/// <summary>An audio output that records what each voice was asked to play; a voice plays until stopped.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public List<Voice> Voices { get; } = new();

    public IAudioVoice CreateVoice()
    {
        var voice = new Voice();
        Voices.Add(voice);
        return voice;
    }

    public void Update()
    {
    }

    public sealed class Voice : IAudioVoice
    {
        public List<(string clip, float volume)> Played { get; } = new();

        public bool IsPlaying { get; private set; }

        public float Time => 0f;

        public void Play(AudioClip clip, float volume, bool loop)
        {
            // Entries stay after Stop, so totals over a whole test can be taken; the loop flag is
            // not recorded.
            Played.Add((clip.Name, volume));
            IsPlaying = true;
        }

        public void Stop() => IsPlaying = false;

        public void Pause()
        {
        }

        public void Resume()
        {
        }

        public void SetVolume(float volume)
        {
        }

        public void SetLoop(bool loop)
        {
        }

        public void Dispose() => Stop();
    }
}
