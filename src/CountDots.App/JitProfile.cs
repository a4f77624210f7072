using System.Runtime;

namespace CountDots.App;

/// <summary>
/// The runtime's start-up profile (multi-core JIT): each run records which methods the start-up compiled, and
/// the next run compiles them ahead on another core while the main thread is still busy with earlier work.
/// The profile is a small file in the data folder, one per way of starting (game, gallery); a missing, stale or
/// unwritable one only means the methods are compiled when first called, as without it.
/// </summary>
internal static class JitProfile
{
    public static void Start(string folder, string name)
    {
        // The runtime writes the profile when the process ends, by which time the preference store has made
        // the data folder; a folder it cannot write to is simply left without one.
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(name + ".jitprofile");
    }
}
