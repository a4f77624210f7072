/*
 * GetFile turns a package and a member path into a file on disk, going only as far as the cache
 * requires: an extracted file is returned directly, otherwise a tarball is fetched if absent,
 * hashed and unpacked. Tarball and folder share one stem under the root, so versions of a package
 * sit side by side.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Security.Cryptography;

namespace CountDots.LevelTool;

/// <summary>
/// Fetches the pinned picture package with npm into a cache outside the repository (once) and checks the
/// tarball against the pinned integrity hash before anything in it is read.
/// </summary>
public static class ArtCache
{
    /// <summary>
    /// A variable that is set but empty counts as unset.
    /// </summary>
    public static string DefaultRoot =>
        Environment.GetEnvironmentVariable("COUNTDOTS_ART_CACHE") is { Length: > 0 } dir
            ? dir
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache", "countdots-art");

    /// <summary>The path of one file of the package, e.g. "package/icons.json", fetching it when needed.</summary>
    public static string GetFile(SourcePackage src, string root, string member)
    {
        string stem = src.Package.TrimStart('@').Replace('/', '-') + "-" + src.Version;
        string tarball = Path.Combine(root, stem + ".tgz");
        string dir = Path.Combine(root, stem);
        string target = Path.Combine(dir, member);
        if (File.Exists(target)) return target;

        Directory.CreateDirectory(root);
        if (!File.Exists(tarball)) Fetch(src, root, tarball);
        // Runs for a tarball left by an earlier call too, not just for a fresh download.
        CheckIntegrity(tarball, src.Integrity);
        Extract(tarball, dir);
        if (!File.Exists(target)) throw new FileNotFoundException($"{src.Package}@{src.Version} has no {member}");
        return target;
    }

    private static void Fetch(SourcePackage src, string root, string tarball)
    {
        var psi = new ProcessStartInfo("npm") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = root };
        foreach (var a in new[] { "pack", $"{src.Package}@{src.Version}", "--pack-destination", root, "--silent" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("npm could not be started");
        string output = p.StandardOutput.ReadToEnd().Trim();
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"npm pack {src.Package}@{src.Version} failed: {err}");
        // The file name is taken from the last line of npm's output, so any lines before it are
        // ignored.
        string packed = Path.Combine(root, output.Split('\n')[^1].Trim());
        if (!File.Exists(packed)) throw new InvalidOperationException($"npm pack wrote no '{packed}'");
        // GetFile looks for the tarball under its own stem, so a differing name is changed to
        // that.
        if (packed != tarball) File.Move(packed, tarball, overwrite: true);
    }

    private static void CheckIntegrity(string tarball, string integrity)
    {
        const string prefix = "sha512-";
        if (!integrity.StartsWith(prefix, StringComparison.Ordinal)) throw new InvalidDataException("integrity must be a sha512 hash");
        string actual = Convert.ToBase64String(SHA512.HashData(File.ReadAllBytes(tarball)));
        if (actual != integrity[prefix.Length..])
        {
            // Were the file left in place, every later call would find it, skip the fetch and fail
            // here again.
            File.Delete(tarball);
            throw new InvalidDataException($"{tarball} does not match the pinned hash (got sha512-{actual}); it was removed");
        }
    }

    private static void Extract(string tarball, string dir)
    {
        // The closing separator makes the prefix test below match whole folder names: without it,
        // "icons-1.2" would also accept a path in "icons-1.20".
        string full = Path.GetFullPath(dir) + Path.DirectorySeparatorChar;
        using var gz = new GZipStream(File.OpenRead(tarball), CompressionMode.Decompress);
        using var tar = new TarReader(gz);
        while (tar.GetNextEntry() is { } entry)
        {
            // Folder entries and links are skipped; the folders needed are created from each
            // file's own path.
            if (entry.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile)) continue;
            string dest = Path.GetFullPath(Path.Combine(dir, entry.Name));
            if (!dest.StartsWith(full, StringComparison.Ordinal)) throw new InvalidDataException($"tar entry '{entry.Name}' leaves the cache folder");
            Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
            // Overwriting lets a repeated extraction pass over files from an earlier one.
            entry.ExtractToFile(dest, overwrite: true);
        }
    }
}
