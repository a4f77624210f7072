namespace CountDots.Tests.Packaging;

/// <summary>
/// A fact about the .deb that packaging/publish.sh linux-x64 left in dist/; skipped when there is none,
/// since building one takes half a minute and CI does not.
/// </summary>
public sealed class PublishedDebFactAttribute : FactAttribute
{
    public PublishedDebFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the Linux package is read only on Linux";
        else if (PackagingTools.Find("dpkg-deb") == null) Skip = "dpkg-deb is not installed";
        else if (DebPackage.FindPublished() == null) Skip = "no dist/countdots_*_amd64.deb (packaging/publish.sh linux-x64 makes one)";
    }
}
