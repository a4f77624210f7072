/*
 * Stands in for the sound device so that play tests can check which clips were started, in which
 * order and when. Every voice it creates writes to the one shared list, so the order holds across
 * voices.
 */
using CountDots.Engine;
using CountDots.Engine.Audio;

namespace CountDots.Tests.Game.Play;

/// <summary>An audio output that writes down every clip started, in order, with the game time it started at.</summary>
public sealed class ClipJournal : IAudioBackend
{
    public List<(string clip, float time)> Played { get; } = new();

    public IEnumerable<string> Clips => Played.Select(p => p.clip);

    public IAudioVoice CreateVoice() => new Voice(this);

    public void Update()
    {
    }

    private sealed class Voice(ClipJournal journal) : IAudioVoice
    {
        /// <summary>
        /// Turns false only through Stop or Dispose: a clip never runs out by itself here, whatever
        /// its length.
        /// </summary>
        public bool IsPlaying { get; private set; }

        public float Time => 0f;

        public void Play(AudioClip clip, float volume, bool loop)
        {
            // The time is game time, not wall time, so it can be compared with the frames a test
            // steps through. Volume and loop are not kept.
            journal.Played.Add((clip.Name, GameTime.Time));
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
