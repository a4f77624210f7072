namespace CountDots.Tests.Packaging;

/// <summary>A theory that needs Linux and the named programs on PATH; skipped, naming what is missing, otherwise.</summary>
public sealed class ToolsTheoryAttribute : TheoryAttribute
{
    public ToolsTheoryAttribute(params string[] tools)
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "the Linux package is built and read only on Linux";
            return;
        }
        var missing = tools.Where(t => PackagingTools.Find(t) == null).ToList();
        if (missing.Count > 0) Skip = string.Join(", ", missing) + " not installed (Debian: dpkg, desktop-file-utils)";
    }
}
