namespace CountDots.Tests.Packaging;

/// <summary>A theory about the Linux package's shell scripts, skipped where there is no POSIX shell.</summary>
public sealed class LinuxOnlyTheoryAttribute : TheoryAttribute
{
    public LinuxOnlyTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the Linux package's scripts run only on Linux";
    }
}
