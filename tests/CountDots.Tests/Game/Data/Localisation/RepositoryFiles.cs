/*
 * Finds the root by walking up from the test binaries until a folder holds CountDots.slnx, and
 * lists files below it. The search runs once, when the type is first used.
 */
namespace CountDots.Tests.Game.Data.Localisation;

/// <summary>Finds the repository the tests were built from, to read the shipped sources and assets.</summary>
internal static class RepositoryFiles
{
    public static string Root { get; } = FindRoot();

    public static string Assets => Path.Combine(Root, "assets");

    /// <summary>
    /// Runs lazily, and a missing folder yields nothing instead of throwing.
    /// </summary>
    public static IEnumerable<string> Files(string folder, string pattern)
    {
        var dir = Path.Combine(Root, folder);
        if (!Directory.Exists(dir)) yield break;
        foreach (var file in Directory.EnumerateFiles(dir, pattern, SearchOption.AllDirectories))
        {
            // Forward slashes let the same bin and obj checks work on each platform.
            var rel = Path.GetRelativePath(Root, file).Replace('\\', '/');
            if (rel.Contains("/bin/", StringComparison.Ordinal) || rel.Contains("/obj/", StringComparison.Ordinal)) continue;
            yield return file;
        }
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CountDots.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("the tests do not run inside the repository");
    }
}
