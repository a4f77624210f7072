using System.Diagnostics;

namespace CountDots.Tests.Window;

/// <summary>
/// A window fact that also needs the game to open a level from the command line and to ship a level file; it is
/// skipped, with the reason, in a build that has not got them yet.
/// </summary>
public sealed class PlayWindowFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Missing = new(FindMissing);

    public PlayWindowFactAttribute()
    {
        if (WhyNot() is { } why) Skip = why;
    }

    /// <summary>Why a play-screen window test cannot run here, or null when it can.</summary>
    public static string? WhyNot()
    {
        var why = AppProcess.WhyNoWindow();
        if (why == null && !XDoTool.IsInstalled) why = "xdotool is not installed (apt-get install xdotool)";
        return why ?? Missing.Value;
    }

    /// <summary>The built app's own assets folder.</summary>
    public static string AppAssets => Path.Combine(Path.GetDirectoryName(AppProcess.AppDll()!)!, "assets");

    private static string? FindMissing()
    {
        if (!File.Exists(Path.Combine(AppAssets, "LinkPoint", "models.json"))) return "the built app ships no level file yet";
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(AppProcess.AppDll()!);
        info.ArgumentList.Add("--help");
        using var p = Process.Start(info)!;
        var help = p.StandardOutput.ReadToEnd();
        p.WaitForExit(30_000);
        return help.Contains("--level", StringComparison.Ordinal) ? null : "the built app has no --level flag yet";
    }
}
