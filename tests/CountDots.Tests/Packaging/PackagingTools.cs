/*
 * Searches PATH so that test attributes can skip when a tool is missing, and runs programs for the
 * tests with their output captured; a non-zero exit code is returned, not thrown, so callers must
 * check it.
 */
using System.Diagnostics;

namespace CountDots.Tests.Packaging;

/// <summary>Finds and runs the command-line tools the packaging tests read packages with.</summary>
internal static class PackagingTools
{
    public static string? Find(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // Combined with an empty entry, the bare tool name would be looked up in the current
            // directory.
            if (dir.Length == 0) continue;
            var path = Path.Combine(dir, tool);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>Runs the program and returns its exit code, standard output and standard error.</summary>
    public static (int code, string stdout, string stderr) Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Both reads start before the wait: a child that fills an unread pipe blocks and never
        // exits.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            // Programs started by a script would otherwise outlive it.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException(program + " did not finish in 2 minutes");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
