using CountDots.Tests.Game.Data.Localisation;

namespace CountDots.Tests.Packaging;

/// <summary>
/// A fact about the .app bundles packaging/publish.sh osx-arm64 or osx-x64 left in dist/; skipped when there
/// is none, since CI does not publish for macOS.
/// </summary>
public sealed class PublishedMacBundleFactAttribute : FactAttribute
{
    public PublishedMacBundleFactAttribute()
    {
        var dist = Path.Combine(RepositoryFiles.Root, "dist");
        if (!new[] { "osx-arm64", "osx-x64" }.Any(r => Directory.Exists(Path.Combine(dist, r, "CountDots.app", "Contents"))))
        {
            Skip = "no dist/osx-*/CountDots.app (packaging/publish.sh osx-arm64 makes one)";
        }
    }
}
