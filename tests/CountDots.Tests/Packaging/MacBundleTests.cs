using System.Buffers.Binary;
using System.Text;
using System.Xml.Linq;
using CountDots.Engine;
using CountDots.Tests.Game.Data.Localisation;
using CountDots.Tests.Support;

namespace CountDots.Tests.Packaging;

/// <summary>
/// The macOS bundle cannot be opened on Linux, so what macOS reads first is checked against what the build and
/// the game use: Info.plist, the libraries' minimum macOS, the icon and the layout, from the files that make the
/// bundle and, when publish.sh left one in dist/, from the bundle itself.
/// </summary>
public sealed class MacBundleTests
{
    private static string PlistPath => Path.Combine(RepositoryFiles.Root, "packaging", "macos", "Info.plist");

    [Fact]
    public void InfoPlistNamesTheBuiltExecutableTheAppIdVersionIconAndRetinaSupport()
    {
        var plist = ReadPlist(PlistPath);
        var project = XDocument.Load(Path.Combine(RepositoryFiles.Root, "src", "CountDots.App", "CountDots.App.csproj"));
        var assemblyName = project.Descendants("AssemblyName").Single().Value;

        Assert.Equal(assemblyName, plist["CFBundleExecutable"]);
        Assert.Equal(AppInfo.Identifier, plist["CFBundleIdentifier"]);
        Assert.Equal(AppInfo.ProductName, plist["CFBundleName"]);
        Assert.Equal(AppInfo.Version, plist["CFBundleShortVersionString"]);
        Assert.Equal(AppInfo.Version, plist["CFBundleVersion"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal("6.0", plist["CFBundleInfoDictionaryVersion"]);
        // publish.sh copies the icon under this name into Contents/Resources.
        Assert.Equal("CountDots.icns", plist["CFBundleIconFile"]);
        // Without it a Retina screen gets the window at half resolution, scaled up and blurred.
        Assert.Equal("true", plist["NSHighResolutionCapable"]);
        Assert.Matches(@"^\d+\.\d+(\.\d+)?$", plist["LSMinimumSystemVersion"]);
    }

    [Theory]
    [InlineData("osx-arm64", MachOVersions.Arm64)]
    [InlineData("osx-x64", MachOVersions.X64)]
    public void MinimumSystemVersionIsNoOlderThanAnyShippedLibraryNeeds(string runtime, int processor)
    {
        var plistMinimum = Version.Parse(ReadPlist(PlistPath)["LSMinimumSystemVersion"]);
        // "15.0" and a library's 15.0.0 are the same release.
        var minimum = new Version(plistMinimum.Major, plistMinimum.Minor, Math.Max(plistMinimum.Build, 0));
        // The native libraries the bundle takes from NuGet, as the build output has them, and everything the
        // published bundle holds (the .NET runtime's own libraries too) when there is one.
        var files = new[] { runtime, "osx" }
            .Select(r => Path.Combine(AppContext.BaseDirectory, "runtimes", r, "native"))
            .Where(Directory.Exists)
            .SelectMany(Directory.GetFiles)
            .ToList();
        var bundle = Path.Combine(RepositoryFiles.Root, "dist", runtime, "CountDots.app", "Contents", "MacOS");
        if (Directory.Exists(bundle)) files.AddRange(Directory.GetFiles(bundle));
        Assert.Contains(files, f => Path.GetFileName(f) == "libraylib.dylib");

        var needs = new List<string>();
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            if (!MachOVersions.IsMachO(bytes)) continue;
            var version = MachOVersions.MinimumSystem(bytes, processor);
            Assert.True(version != null, $"{file} has no {runtime} slice naming its minimum macOS");
            if (version > minimum) needs.Add($"{Path.GetFileName(file)} needs macOS {version}");
        }
        // A Mac older than a library's minimum opens the bundle and then fails to load the library.
        Assert.True(needs.Count == 0, $"Info.plist allows macOS {minimum}, but " + string.Join(", ", needs));
    }

    [Theory]
    [InlineData("osx-arm64")]
    [InlineData("osx-x64")]
    public void PublishProfilePutsTheProgramInContentsMacOS(string runtime)
    {
        var profile = XDocument.Load(Path.Combine(RepositoryFiles.Root, "src", "CountDots.App", "Properties", "PublishProfiles", runtime + ".pubxml"));
        string Property(string name) => profile.Descendants(name).Single().Value;

        Assert.Equal(runtime, Property("RuntimeIdentifier"));
        Assert.Equal("true", Property("SelfContained"));
        // A single-file program could not keep the native libraries and assets beside it inside the bundle.
        Assert.Equal("false", Property("PublishSingleFile"));
        Assert.EndsWith($"/dist/{runtime}/CountDots.app/Contents/MacOS/", Property("PublishDir").Replace('\\', '/'));
    }

    [Fact]
    public void IconWriterMakesAnIcnsWithEverySizeFrom16To1024()
    {
        var tool = IconWriterDll();
        Assert.True(File.Exists(tool), tool + " is not built (dotnet build CountDots.slnx)");
        using var temp = new TempFolder();

        var (code, _, stderr) = PackagingTools.Run("dotnet", tool, temp.Path);

        Assert.True(code == 0, stderr);
        var icns = File.ReadAllBytes(temp.File("CountDots.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var images = new Dictionary<string, int>();
        for (int at = 8; at < icns.Length;)
        {
            var type = Encoding.ASCII.GetString(icns, at, 4);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            Assert.True(length > 8 && at + length <= icns.Length, $"chunk {type} runs past the file");
            images[type] = PngSide(icns.AsSpan(at + 8, length - 8));
            at += length;
        }
        // The Finder, the Dock and Launchpad pick the type for their size and screen; the @2x types hold double.
        var expected = new Dictionary<string, int>
        {
            ["icp4"] = 16, ["icp5"] = 32, ["icp6"] = 64, ["ic07"] = 128, ["ic08"] = 256, ["ic09"] = 512, ["ic10"] = 1024,
            ["ic11"] = 32, ["ic12"] = 64, ["ic13"] = 256, ["ic14"] = 512,
        };
        Assert.Equal(expected.OrderBy(p => p.Key), images.OrderBy(p => p.Key));

        // The same run writes the icon theme sizes the .deb installs.
        foreach (var side in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
        {
            Assert.Equal(side, PngSide(File.ReadAllBytes(temp.File($"hicolor/{side}x{side}/apps/countdots.png"))));
        }
    }

    [PublishedMacBundleFact]
    public void PublishedBundleHasTheLayoutMacOSOpens()
    {
        foreach (var (runtime, processor) in new[] { ("osx-arm64", MachOVersions.Arm64), ("osx-x64", MachOVersions.X64) })
        {
            var contents = Path.Combine(RepositoryFiles.Root, "dist", runtime, "CountDots.app", "Contents");
            if (!Directory.Exists(contents)) continue;

            Assert.Equal(File.ReadAllText(PlistPath), File.ReadAllText(Path.Combine(contents, "Info.plist")));
            Assert.Equal("APPL????", File.ReadAllText(Path.Combine(contents, "PkgInfo")));
            var executable = Path.Combine(contents, "MacOS", ReadPlist(PlistPath)["CFBundleExecutable"]);
            Assert.Equal([processor], MachOVersions.Processors(File.ReadAllBytes(executable)));
            if (!OperatingSystem.IsWindows())
            {
                Assert.True((File.GetUnixFileMode(executable) & UnixFileMode.UserExecute) != 0, executable + " is not executable");
            }
            var icon = File.ReadAllBytes(Path.Combine(contents, "Resources", ReadPlist(PlistPath)["CFBundleIconFile"]));
            Assert.Equal("icns", Encoding.ASCII.GetString(icon, 0, 4));
            foreach (var name in new[] { "CountDots.dll", "assets/table/Language.json", "libcoreclr.dylib", "libraylib.dylib",
                         "libSkiaSharp.dylib", "libHarfBuzzSharp.dylib", "libe_sqlite3.dylib" })
            {
                Assert.True(File.Exists(Path.Combine(contents, "MacOS", name)), $"{runtime}: Contents/MacOS/{name} is missing");
            }
            // Nothing but the bundle's own parts at the top: macOS refuses to sign or open a bundle with stray files there.
            Assert.Equal(["Info.plist", "MacOS", "PkgInfo", "Resources"],
                Directory.GetFileSystemEntries(contents).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
    }

    private static string IconWriterDll()
    {
        // tests/CountDots.Tests/bin/CONFIGURATION/net10.0/: the tool is built with the same configuration.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        return Path.Combine(RepositoryFiles.Root, "packaging", "IconWriter", "bin", output.Parent!.Name, output.Name, "IconWriter.dll");
    }

    private static int PngSide(ReadOnlySpan<byte> png)
    {
        int width = BinaryPrimitives.ReadInt32BigEndian(png[16..]), height = BinaryPrimitives.ReadInt32BigEndian(png[20..]);
        Assert.Equal(width, height);
        return width;
    }

    private static Dictionary<string, string> ReadPlist(string path)
    {
        var dict = XDocument.Load(path).Root!.Element("dict")!;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in dict.Elements("key"))
        {
            var value = (XElement)key.NextNode!;
            values[key.Value] = value.Name.LocalName is "true" or "false" ? value.Name.LocalName : value.Value;
        }
        return values;
    }
}
