using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Loads audio clips by resource path for the sound services. A path without a clip plays nothing and
/// is logged once per run, so a missing voice tapped a hundred times is one line, not a hundred.
/// </summary>
public static class SoundClips
{
    private static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);

    static SoundClips()
    {
        Runtime.RegisterReset(static () => ReportedMissing.Clear());
    }

    /// <summary>The clip at <paramref name="path"/> (built in or from a pack), or null.</summary>
    public static AudioClip? Load(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var clip = AssetsManager.inst.Load<AudioClip>(path);
        if (clip == null && ReportedMissing.Add(path)) Log.Warning("no audio clip at " + path);
        return clip;
    }
}
