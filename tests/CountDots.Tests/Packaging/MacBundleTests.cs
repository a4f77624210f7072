using System.Xml.Linq;
using CountDots.Engine;
using CountDots.Tests.Game.Data.Localisation;

namespace CountDots.Tests.Packaging;

/// <summary>
/// The macOS bundle's Info.plist cannot be tried on Linux: macOS refuses to open a bundle whose
/// executable name is wrong, so these names are checked against what the build and the game use.
/// </summary>
public sealed class MacBundleTests
{
    [Fact]
    public void InfoPlistNamesTheBuiltExecutableTheAppIdAndVersion()
    {
        var plist = ReadPlist(Path.Combine(RepositoryFiles.Root, "packaging", "macos", "Info.plist"));
        var project = XDocument.Load(Path.Combine(RepositoryFiles.Root, "src", "CountDots.App", "CountDots.App.csproj"));
        var assemblyName = project.Descendants("AssemblyName").Single().Value;

        Assert.Equal(assemblyName, plist["CFBundleExecutable"]);
        Assert.Equal(AppInfo.Identifier, plist["CFBundleIdentifier"]);
        Assert.Equal(AppInfo.Version, plist["CFBundleShortVersionString"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        // publish.sh copies the icon under this name into Contents/Resources.
        Assert.Equal("CountDots.icns", plist["CFBundleIconFile"]);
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
