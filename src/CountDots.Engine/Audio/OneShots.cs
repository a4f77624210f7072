/*
 * Plays each sound on the first idle voice, adds one while fewer than sixteen exist, and otherwise
 * takes over the first.
 */
namespace CountDots.Engine.Audio;

/// <summary>A small set of voices reused for fire-and-forget sounds.</summary>
internal static class OneShots
{
    private static readonly List<IAudioVoice> Voices = new();
    private static IAudioBackend? _owner;

    public static void Play(AudioClip clip, float volume)
    {
        var backend = AudioOutput.Backend;
        if (_owner != backend)
        {
            // Voices belong to the backend that created them, so after a swap the pool empties and
            // refills from the new one.
            Voices.Clear();
            _owner = backend;
        }
        for (int i = 0; i < Voices.Count; i++)
        {
            if (!Voices[i].IsPlaying)
            {
                Voices[i].Play(clip, volume, false);
                return;
            }
        }
        if (Voices.Count >= 16)
        {
            Voices[0].Play(clip, volume, false);
            return;
        }
        var v = backend.CreateVoice();
        Voices.Add(v);
        v.Play(clip, volume, false);
    }
}
