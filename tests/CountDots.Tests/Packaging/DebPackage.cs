using CountDots.Tests.Game.Data.Localisation;
using CountDots.Tests.Support;

namespace CountDots.Tests.Packaging;

/// <summary>
/// A .deb unpacked with dpkg-deb into a temporary folder: its control fields, its control files and the
/// files it installs, as they would land under /.
/// </summary>
internal sealed class DebPackage : IDisposable
{
    private readonly TempFolder _temp = new();

    public DebPackage(string deb)
    {
        Path = deb;
        Root = System.IO.Path.Combine(_temp.Path, "root");
        ControlFolder = System.IO.Path.Combine(_temp.Path, "DEBIAN");
        Check(PackagingTools.Run("dpkg-deb", "-x", deb, Root));
        Check(PackagingTools.Run("dpkg-deb", "-e", deb, ControlFolder));
        Listing = Check(PackagingTools.Run("dpkg-deb", "-c", deb));
        foreach (var line in File.ReadAllLines(System.IO.Path.Combine(ControlFolder, "control")))
        {
            int colon = line.IndexOf(':');
            if (colon > 0 && !char.IsWhiteSpace(line[0])) Control[line[..colon]] = line[(colon + 1)..].Trim();
        }
    }

    public string Path { get; }

    /// <summary>The folder that stands for / of the machine the package is installed on.</summary>
    public string Root { get; }

    /// <summary>The control files (control, md5sums, maintainer scripts if any).</summary>
    public string ControlFolder { get; }

    /// <summary>The `dpkg-deb -c` listing: modes, owners, sizes, paths.</summary>
    public string Listing { get; }

    public Dictionary<string, string> Control { get; } = new(StringComparer.Ordinal);

    /// <summary>The Depends field as groups of alternatives, each name without its version condition.</summary>
    public List<string[]> Depends() =>
        Control["Depends"].Split(',', StringSplitOptions.TrimEntries)
            .Select(group => group.Split('|', StringSplitOptions.TrimEntries).Select(n => n.Split(' ')[0]).ToArray())
            .ToList();

    public string PathOf(string path) => System.IO.Path.Combine(Root, path.TrimStart('/'));

    /// <summary>The newest countdots_*_amd64.deb in the repository's dist/ folder, or null.</summary>
    public static string? FindPublished()
    {
        var dist = System.IO.Path.Combine(RepositoryFiles.Root, "dist");
        if (!Directory.Exists(dist)) return null;
        return new DirectoryInfo(dist).GetFiles("countdots_*_amd64.deb").OrderByDescending(f => f.LastWriteTimeUtc).FirstOrDefault()?.FullName;
    }

    public void Dispose() => _temp.Dispose();

    private static string Check((int code, string stdout, string stderr) run)
    {
        if (run.code != 0) throw new InvalidOperationException("dpkg-deb failed: " + run.stderr);
        return run.stdout;
    }
}
