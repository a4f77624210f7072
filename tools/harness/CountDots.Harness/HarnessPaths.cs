using System.Diagnostics;

namespace CountDots.Harness;

/// <summary>Where the built programs are and how to start them: the harness itself for child runs, and the game.</summary>
public static class HarnessPaths
{
    /// <summary>The checkout: the first folder above the running program that holds the solution file.</summary>
    public static string? Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CountDots.slnx"))) return dir.FullName;
        return null;
    }

    private static string Configuration =>
        AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";

    /// <summary>The harness's own dll (beside it when it runs, else its build output in the checkout).</summary>
    public static string HarnessDll()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "CountDots.Harness.dll");
        if (File.Exists(beside) && File.Exists(Path.Combine(AppContext.BaseDirectory, "CountDots.Harness.runtimeconfig.json"))) return beside;
        return Built(Path.Combine("tools", "harness", "CountDots.Harness"), "CountDots.Harness.dll")
            ?? throw new InvalidOperationException("CountDots.Harness.dll is not built (dotnet build CountDots.slnx)");
    }

    /// <summary>The game executable's dll: COUNTDOTS_APP_DLL when set, else the app's build output.</summary>
    public static string AppDll()
    {
        var overridden = Environment.GetEnvironmentVariable("COUNTDOTS_APP_DLL");
        if (!string.IsNullOrEmpty(overridden) && File.Exists(overridden)) return overridden;
        return Built(Path.Combine("src", "CountDots.App"), "CountDots.dll")
            ?? throw new InvalidOperationException("CountDots.dll is not built (dotnet build CountDots.slnx)");
    }

    /// <summary>The shipped assets folder of the checkout.</summary>
    public static string Assets() =>
        Path.Combine(Repository() ?? throw new InvalidOperationException("no CountDots.slnx above " + AppContext.BaseDirectory), "assets");

    private static string? Built(string project, string dll)
    {
        var repo = Repository();
        if (repo == null) return null;
        foreach (var c in new[] { Configuration, Configuration == "Debug" ? "Release" : "Debug" })
        {
            var path = Path.Combine(repo, project, "bin", c, "net10.0", dll);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>A "dotnet dll args" start with both streams read by the caller.</summary>
    public static ProcessStartInfo Dotnet(string dll, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }
}
