using System.Text.RegularExpressions;

namespace CountDots.Harness;

/// <summary>
/// Bad command lines: the flags are read from the game's own --help, and every flag that takes a value is
/// given none, an empty one, another flag in its place, and the malformed, negative, zero and huge values of
/// its kind. Each must end with exit code 2 and one line on stderr that names the flag, without trying a
/// window (the runs have no display, so a window attempt shows as a different error).
/// </summary>
public static partial class FlagHarness
{
    public static FlagResult Run(TextWriter log)
    {
        var result = new FlagResult();
        var help = AppRun.Start(["--help"]);
        var flags = ReadFlags(help.Stdout);
        result.Flags = flags.Count;
        if (help.TimedOut || help.ExitCode != 0 || flags.Count == 0)
            log.WriteLine($"--help gave exit {help.ExitCode} and {flags.Count} flags: {help.Problem()}");
        string data = Path.Combine(Path.GetTempPath(), "countdots-flags-" + Guid.NewGuid().ToString("N"));
        var environment = new Dictionary<string, string?> { ["COUNTDOTS_DATA_DIR"] = data, ["COUNTDOTS_SERVER"] = "off" };
        try
        {
            foreach (var (flag, kind) in flags)
            {
                if (kind == null) continue;
                foreach (var args in Cases(flag, kind))
                {
                    result.Cases++;
                    var run = AppRun.Start(args, 20_000, environment);
                    var fault = Judge(flag, run);
                    if (fault == null) continue;
                    result.Failures.Add($"{string.Join(' ', args.Select(Quote))}: {fault}");
                    log.WriteLine($"FAIL {string.Join(' ', args.Select(Quote))}: {fault}");
                }
            }
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
        return result;
    }

    /// <summary>The flags of the help text with the placeholder of their value (null for a switch).</summary>
    public static List<(string flag, string? kind)> ReadFlags(string help)
    {
        var flags = new List<(string, string?)>();
        foreach (Match m in FlagLine().Matches(help))
            flags.Add((m.Groups[1].Value, m.Groups[2].Success ? m.Groups[2].Value : null));
        return flags;
    }

    /// <summary>The bad values for a flag whose value has the help's placeholder <paramref name="kind"/>.</summary>
    public static IEnumerable<string[]> Cases(string flag, string kind)
    {
        yield return [flag];
        yield return [flag, ""];
        yield return [flag, "--windowed"];
        string[] values = kind switch
        {
            "N" => ["abc", "-5", "0", "99999999999", "1.5", "12abc"],
            "S" => ["abc", "-1", "NaN", "1e39", "Infinity"],
            "WxH" => ["abc", "-5x10", "0x0", "99999x99999", "1280", "1280x", "x720"],
            "CODE" => ["xx", new string('a', 200)],
            "CATEGORY/N" => ["animals/0", "animals/-1", "animals/99999", "nope/1", "animals", "/3", "animals/abc"],
            "NAME" => ["nope", new string('a', 200)],
            "MODE" => ["maybe", "0"],
            "SEQUENCE" => ["threes", "from:", "from:0", "from:-1", "from:541", "from:99999999999", "from:1x", "letters:2"],
            // A path is any text; only the missing and empty forms are wrong.
            _ => [],
        };
        foreach (var v in values) yield return [flag, v];
    }

    // Null when the run did what a bad flag must do, else what went wrong.
    private static string? Judge(string flag, AppRun run)
    {
        if (run.TimedOut) return "still running after 20 s";
        var lines = run.StderrLines;
        var problems = new List<string>();
        if (run.ExitCode != 2) problems.Add($"exit code {run.ExitCode}");
        if (lines.Length != 1) problems.Add($"{lines.Length} lines on stderr");
        if (lines.Length > 0 && !lines[0].Contains(flag, StringComparison.Ordinal)) problems.Add("the error does not name the flag");
        if (run.Stderr.Contains("display", StringComparison.OrdinalIgnoreCase) || run.Stderr.Contains("GLFW", StringComparison.Ordinal)) problems.Add("a window was tried");
        if (problems.Count == 0) return null;
        var first = lines.Length > 0 ? lines[0] : run.Stdout.Split('\n')[0];
        return string.Join(", ", problems) + (first.Length > 0 ? $" ('{first}')" : "");
    }

    private static string Quote(string a) => a.Length == 0 ? "\"\"" : a.Length > 24 ? a[..8] + "…(" + a.Length + ")" : a;

    [GeneratedRegex(@"^  (--[a-z-]+)(?: ([A-Za-z/]+))?\s{2,}", RegexOptions.Multiline)]
    private static partial Regex FlagLine();
}

/// <summary>The bad-command-line figures.</summary>
public sealed class FlagResult
{
    public int Flags;
    public int Cases;
    public readonly List<string> Failures = new();

    public int Report(TextWriter output)
    {
        output.WriteLine($"flags: {Flags} flags from --help, bad command lines tried {Cases}, misbehaved {Failures.Count}");
        // No flag read means nothing was tried: a failure of the run, not a pass.
        return Failures.Count == 0 && Flags > 0 ? 0 : 1;
    }
}
