using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The one clip that says a number: its own clip, or its parts (<see cref="UtilsPumo.NumberClips"/>) joined
/// into one sound, so a part cut at a word boundary runs on into the next with no gap, whatever the frame
/// rate or the device's buffering. Joined once per number and voice, and again only when a part's clip
/// changes (the resources were reloaded); a missing part is left out.
/// </summary>
public static class SpokenNumbers
{
    private static readonly Dictionary<(int num, string folder), Joined> Cache = new();

    static SpokenNumbers()
    {
        Runtime.RegisterReset(static () => Cache.Clear());
    }

    /// <summary>The clip that says <paramref name="num"/> in <paramref name="folder"/>; null when no part of it has a clip.</summary>
    public static AudioClip? Clip(int num, string folder)
    {
        var paths = UtilsPumo.NumberClips(num, folder);
        if (paths.Count == 0) return null;
        if (paths.Count == 1) return SoundClips.Load(paths[0]);
        var key = (num, folder);
        if (Cache.TryGetValue(key, out var joined) && joined.Matches(paths)) return joined.Clip;
        joined = Joined.Of(paths);
        Cache[key] = joined;
        return joined.Clip;
    }

    // The parts' clips as they were loaded when joined: the resource store hands out the same clip for a path
    // until it is cleared, so comparing them tells whether the joined clip still says what the files say.
    private sealed class Joined
    {
        private readonly AudioClip?[] _parts;

        private Joined(AudioClip?[] parts, AudioClip? clip)
        {
            _parts = parts;
            Clip = clip;
        }

        public AudioClip? Clip { get; }

        public static Joined Of(IReadOnlyList<string> paths)
        {
            var parts = new AudioClip?[paths.Count];
            var found = new List<AudioClip>(paths.Count);
            for (int i = 0; i < parts.Length; i++)
            {
                parts[i] = SoundClips.Load(paths[i]);
                if (parts[i] != null) found.Add(parts[i]!);
            }
            return new Joined(parts, found.Count == 0 ? null : AudioClip.Join(found));
        }

        public bool Matches(IReadOnlyList<string> paths)
        {
            for (int i = 0; i < _parts.Length; i++)
            {
                if (!ReferenceEquals(SoundClips.Load(paths[i]), _parts[i])) return false;
            }
            return true;
        }
    }
}
