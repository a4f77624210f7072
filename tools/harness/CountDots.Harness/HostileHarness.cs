using System.Diagnostics;
using System.Globalization;

namespace CountDots.Harness;

/// <summary>
/// The game against a hostile loopback server: the switch table is a 200 MB body without a length, and the
/// icons of the more-games window are a 200 MB body with its length, gzip, deflate and brotli bombs, a PNG
/// whose header declares 20000×20000 pixels and a body that trickles in a byte every 100 ms. The game runs
/// in a child process (<see cref="HostileChild"/>) whose peak memory, frames and log lines are the figure.
/// Goal: peak memory below 300 MB, exactly one log line per attack, and frames drawn at nine tenths of
/// 60 a second or more.
/// </summary>
public static class HostileHarness
{
    public const long MemoryGoal = 300L << 20;

    /// <summary>Each attack, the path it is served on, and how the game's one log line about it starts.</summary>
    public static readonly (HostileAttack Attack, string Path, string Line)[] Attacks =
    [
        (HostileAttack.HugeChunked, "/table/Android/Google/NetParams.txt", "remote switches unavailable"),
        (HostileAttack.HugeWithLength, "/InterpolateIcon/1.jpg", "promotion icon 1 "),
        (HostileAttack.GzipBomb, "/InterpolateIcon/2.jpg", "promotion icon 2 "),
        (HostileAttack.PngBomb, "/InterpolateIcon/4.jpg", "promotion icon 4 "),
        (HostileAttack.SlowDrip, "/InterpolateIcon/5.jpg", "promotion icon 5 "),
        (HostileAttack.DeflateBomb, "/InterpolateIcon/6.jpg", "promotion icon 6 "),
        (HostileAttack.BrotliBomb, "/InterpolateIcon/3.jpg", "promotion icon 3 "),
    ];

    /// <summary>Runs the game for <paramref name="seconds"/> with requests limited to <paramref name="timeoutSeconds"/>.</summary>
    public static HostileResult Run(int seconds, int timeoutSeconds, TextWriter log)
    {
        var www = Path.Combine(HarnessPaths.Repository() ?? throw new InvalidOperationException("no checkout above " + AppContext.BaseDirectory), "server", "www");
        using var server = new HostileServer(www);
        foreach (var (attack, path, _) in Attacks) server.Attack(path, attack);
        _ = (HostileBodies.GzipBomb, HostileBodies.DeflateBomb, HostileBodies.BrotliBomb, HostileBodies.PngBomb);

        var info = HarnessPaths.Dotnet(HarnessPaths.HarnessDll(), ["hostile-child", "--server", server.BaseUrl,
            "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--timeout", timeoutSeconds.ToString(CultureInfo.InvariantCulture)]);
        using var child = Process.Start(info)!;
        child.StandardInput.Close();
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        var result = new HostileResult { Seconds = seconds };
        if (!child.WaitForExit((seconds + 60) * 1000))
        {
            result.Failure = "the game did not end in time";
            child.Kill(entireProcessTree: true);
        }
        child.WaitForExit();
        if (result.Failure == null && child.ExitCode != 0) result.Failure = $"the game ended with exit code {child.ExitCode}: {stderr.Result}";
        result.Read(stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        foreach (var (attack, path, _) in Attacks) result.Requests[attack] = server.RequestsFor(path);
        foreach (var line in result.Other) log.WriteLine("hostile: other log line: " + line);
        return result;
    }
}
