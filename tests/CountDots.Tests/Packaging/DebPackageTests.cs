using System.Buffers.Binary;
using System.Runtime.Versioning;
using System.Text;
using CountDots.Engine;
using CountDots.Tests.Game.Data.Localisation;
using CountDots.Tests.Support;

namespace CountDots.Tests.Packaging;

/// <summary>
/// The Debian package: make-deb.sh run on a small stand-in for the published folder (no publish needed),
/// and the real .deb of dist/ when publish.sh left one. Installing it on a clean Debian needs root and a
/// chroot: packaging/check-deb.sh does that part.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class DebPackageTests
{
    private const string Entry = "usr/share/applications/com.tav.countdots.desktop";
    private const string GameFolder = "usr/lib/countdots";

    private static string MakeDeb => Path.Combine(RepositoryFiles.Root, "packaging", "linux", "make-deb.sh");

    [ToolsFact("dpkg-deb")]
    public void MakeDebPutsTheFolderUnderUsrWithACommandMenuEntryAndIcons()
    {
        using var temp = new TempFolder();
        var (game, icons) = StandIn(temp);

        var (code, stdout, stderr) = PackagingTools.Run("bash", MakeDeb, "-z", "0", game, icons, temp.File("out"), "2.3.4");

        Assert.True(code == 0, stderr);
        var deb = temp.File("out/countdots_2.3.4_amd64.deb");
        Assert.Equal(deb, stdout.Trim());
        using var package = new DebPackage(deb);
        Assert.Equal("countdots", package.Control["Package"]);
        Assert.Equal("2.3.4", package.Control["Version"]);
        Assert.Equal("amd64", package.Control["Architecture"]);
        Assert.True(int.Parse(package.Control["Installed-Size"]) > 0);
        // No maintainer scripts: the menu and icon caches are refreshed by their own packages' triggers,
        // and nothing of ours can be left behind by a script on removal.
        Assert.Equal(["control", "md5sums"], Directory.GetFiles(package.ControlFolder).Select(Path.GetFileName).Order());

        // Everything lands under /usr, owned by root whoever built it.
        Assert.Equal(["usr"], Directory.GetFileSystemEntries(package.Root).Select(Path.GetFileName));
        Assert.All(package.Listing.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.Contains(" root/root ", line));

        // The command is a relative link to the executable: the .NET host finds its folder through it.
        var command = new FileInfo(package.PathOf("usr/bin/countdots"));
        Assert.Equal("../lib/countdots/CountDots", command.LinkTarget);
        Assert.Equal(Path.GetFullPath(package.PathOf(GameFolder + "/CountDots")), command.ResolveLinkTarget(true)!.FullName);

        // Published files carry the build's modes (every .dll executable); a package wants 0755 and 0644.
        const UnixFileMode Executable = (UnixFileMode)0b111_101_101, Plain = (UnixFileMode)0b110_100_100;
        Assert.Equal(Executable, File.GetUnixFileMode(package.PathOf(GameFolder + "/CountDots")));
        Assert.Equal(Plain, File.GetUnixFileMode(package.PathOf(GameFolder + "/CountDots.dll")));
        Assert.Equal(Plain, File.GetUnixFileMode(package.PathOf(GameFolder + "/assets/table/Language.json")));
        Assert.All(Directory.GetDirectories(package.Root, "*", SearchOption.AllDirectories),
            dir => Assert.Equal(Executable, File.GetUnixFileMode(dir)));

        // The tar.gz's own launcher files would only mislead in an installed copy.
        Assert.All(new[] { "install.sh", "README.txt", "CountDots.png" },
            name => Assert.False(File.Exists(package.PathOf(GameFolder + "/" + name)), name + " is in the package"));

        var entry = new DesktopEntry(File.ReadAllText(package.PathOf(Entry)));
        Assert.Equal(["countdots"], entry.ExecArguments());
        Assert.Equal("countdots", entry["TryExec"]);
        Assert.Equal("countdots", entry["Icon"]);
        Assert.Equal(AppInfo.ProductName, entry["StartupWMClass"]);
        Assert.True(File.Exists(package.PathOf("usr/share/icons/hicolor/48x48/apps/countdots.png")));
        Assert.True(File.Exists(package.PathOf("usr/share/doc/countdots/copyright")));

        // dpkg --verify reads these sums: one per installed file, and right.
        var sums = File.ReadAllLines(Path.Combine(package.ControlFolder, "md5sums"))
            .Select(l => l.Split("  ", 2)).ToDictionary(p => p[1], p => p[0]);
        var files = Directory.GetFiles(package.Root, "*", SearchOption.AllDirectories)
            .Where(f => new FileInfo(f).LinkTarget == null)
            .Select(f => Path.GetRelativePath(package.Root, f)).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(files, sums.Keys.Order(StringComparer.Ordinal));
        var dll = GameFolder + "/CountDots.dll";
        Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(File.ReadAllBytes(package.PathOf(dll)))), sums[dll]);
    }

    [ToolsTheory("dpkg-deb")]
    [InlineData("no executable", "holds no CountDots executable")]
    [InlineData("no icons", "holds no hicolor icon folder")]
    [InlineData("bad version", "does not start with a digit")]
    public void MakeDebRefusesWhatCannotBecomeAPackage(string fault, string message)
    {
        using var temp = new TempFolder();
        var (game, icons) = StandIn(temp);
        var version = "1.0.0";
        switch (fault)
        {
            case "no executable": File.Delete(Path.Combine(game, "CountDots")); break;
            case "no icons": Directory.Delete(Path.Combine(icons, "hicolor"), recursive: true); break;
            default: version = "v1"; break;
        }

        var (code, _, stderr) = PackagingTools.Run("bash", MakeDeb, "-z", "0", game, icons, temp.File("out"), version);

        Assert.Equal(1, code);
        Assert.Contains(message, stderr);
        Assert.Empty(Directory.Exists(temp.File("out")) ? Directory.GetFiles(temp.File("out")) : []);
    }

    [ToolsFact("desktop-file-validate")]
    public void MenuEntryPassesDesktopFileValidate()
    {
        var file = Path.Combine(RepositoryFiles.Root, "packaging", "linux", "deb", "com.tav.countdots.desktop");

        var (code, stdout, stderr) = PackagingTools.Run("desktop-file-validate", file);

        // It prints hints as well as errors; a clean entry prints nothing at all.
        Assert.True(code == 0 && stdout.Length == 0 && stderr.Length == 0, stdout + stderr);
    }

    [PublishedDebFact]
    public void PublishedDebHoldsTheGameItsIconsAndWhatItsLibrariesLoad()
    {
        using var package = new DebPackage(DebPackage.FindPublished()!);

        Assert.Equal(AppInfo.Version, package.Control["Version"]);
        Assert.EndsWith($"countdots_{AppInfo.Version}_amd64.deb", package.Path);
        foreach (var name in new[] { "CountDots", "CountDots.dll", "assets/table/Language.json", "libcoreclr.so", "libraylib.so",
                     "libSkiaSharp.so", "libHarfBuzzSharp.so", "libe_sqlite3.so", "CREDITS.md" })
        {
            Assert.True(File.Exists(package.PathOf(GameFolder + "/" + name)), name + " is missing from the package");
        }
        Assert.Equal("../lib/countdots/CountDots", new FileInfo(package.PathOf("usr/bin/countdots")).LinkTarget);

        // Every theme size is drawn at its own size, and the ones menus and docks ask for most are there.
        var sizes = Directory.GetDirectories(package.PathOf("usr/share/icons/hicolor")).Select(Path.GetFileName).ToList();
        Assert.Contains("48x48", sizes);
        Assert.Contains("256x256", sizes);
        foreach (var size in sizes)
        {
            var png = File.ReadAllBytes(package.PathOf($"usr/share/icons/hicolor/{size}/apps/countdots.png"));
            var side = size!.Split('x')[0];
            Assert.Equal($"{side}x{side}", $"{BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16))}x{BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))}");
        }

        // raylib opens OpenGL, X11 and ALSA at run time rather than linking them, so nothing but Depends brings them.
        var raylib = Encoding.Latin1.GetString(File.ReadAllBytes(package.PathOf(GameFolder + "/libraylib.so")));
        var depends = package.Depends();
        foreach (var (library, packages) in new[]
                 {
                     ("libGL.so.1", "libgl1"), ("libX11.so.6", "libx11-6"), ("libXcursor.so.1", "libxcursor1"),
                     ("libXrandr.so.2", "libxrandr2"), ("libXinerama.so.1", "libxinerama1"), ("libXi.so.6", "libxi6"),
                     ("libasound.so.2", "libasound2|libasound2t64"),
                 })
        {
            Assert.Contains(library + "\0", raylib);
            Assert.Contains(depends, group => group.SequenceEqual(packages.Split('|')));
        }
        // .NET finds ICU by its versioned name; each Debian and Ubuntu release ships another one.
        Assert.Contains(depends, group => group.Contains("libicu72") && group.All(n => n.StartsWith("libicu", StringComparison.Ordinal)));
    }

    /// <summary>A few files where the published folder has its many, with the modes a build leaves.</summary>
    private static (string game, string icons) StandIn(TempFolder temp)
    {
        var game = temp.File("CountDots");
        Directory.CreateDirectory(Path.Combine(game, "assets", "table"));
        File.WriteAllText(Path.Combine(game, "CountDots"), "#!/bin/sh\necho CountDots\n");
        File.SetUnixFileMode(Path.Combine(game, "CountDots"), (UnixFileMode)0b111_000_000);
        File.WriteAllText(Path.Combine(game, "CountDots.dll"), "not really a dll");
        File.SetUnixFileMode(Path.Combine(game, "CountDots.dll"), (UnixFileMode)0b111_111_101);
        File.WriteAllText(Path.Combine(game, "assets", "table", "Language.json"), "{}");
        foreach (var name in new[] { "install.sh", "README.txt", "CountDots.png" }) File.WriteAllText(Path.Combine(game, name), name);

        var icons = temp.File("icons");
        var apps = Path.Combine(icons, "hicolor", "48x48", "apps");
        Directory.CreateDirectory(apps);
        File.WriteAllBytes(Path.Combine(apps, "countdots.png"), [0x89, (byte)'P', (byte)'N', (byte)'G']);
        return (game, icons);
    }
}
