namespace CountDots.Tests.Packaging;

/// <summary>A fact about the Linux package's shell scripts, skipped where there is no POSIX shell.</summary>
public sealed class LinuxOnlyFactAttribute : FactAttribute
{
    public LinuxOnlyFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the Linux package's scripts run only on Linux";
    }
}
