using CountDots.Tests.Window;

namespace CountDots.Tests.Desktop;

/// <summary>A theory that is skipped, with the reason, when the executable has not been built.</summary>
public sealed class AppBuiltTheoryAttribute : TheoryAttribute
{
    public AppBuiltTheoryAttribute()
    {
        if (AppProcess.AppDll() == null) Skip = "CountDots.dll is not built (dotnet build CountDots.slnx)";
    }
}
