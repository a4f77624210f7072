using System.Diagnostics;
using System.Text;

namespace CountDots.Harness;

/// <summary>One run of the built game executable: its exit code, its two streams and whether it had to be stopped.</summary>
public sealed class AppRun
{
    public int ExitCode;
    public bool TimedOut;
    public string Stdout = "";
    public string Stderr = "";

    /// <summary>
    /// Runs the game with <paramref name="args"/> and no display (DISPLAY and WAYLAND_DISPLAY removed), so an
    /// attempt to open a window shows as an error; <paramref name="environment"/> adds or removes (null) variables,
    /// and <paramref name="bound"/>, when given, starts it so that file modes bind it.
    /// </summary>
    public static AppRun Start(IEnumerable<string> args, int timeoutMs = 20_000, IReadOnlyDictionary<string, string?>? environment = null, FileModeRun? bound = null)
    {
        var info = HarnessPaths.Dotnet(HarnessPaths.AppDll(), args);
        bound?.Wrap(info);
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (environment != null)
        {
            foreach (var (k, v) in environment)
            {
                if (v == null) info.Environment.Remove(k);
                else info.Environment[k] = v;
            }
        }
        var run = new AppRun();
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data);
        };
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeoutMs))
        {
            run.TimedOut = true;
            process.Kill(entireProcessTree: true);
        }
        process.WaitForExit();
        run.ExitCode = run.TimedOut ? -1 : process.ExitCode;
        lock (stdout) run.Stdout = stdout.ToString();
        lock (stderr) run.Stderr = stderr.ToString();
        return run;
    }

    /// <summary>Why a run that went wrong went wrong, in one line: its first error, else the end of its output.</summary>
    public string Problem()
    {
        if (TimedOut) return "did not end";
        foreach (var line in StderrLines)
            if (line.Contains("[exception]", StringComparison.Ordinal) || line.Contains("Unhandled", StringComparison.Ordinal) || line.Contains("[error]", StringComparison.Ordinal)) return line;
        var last = StderrLines.Where(l => !l.StartsWith("[warn]", StringComparison.Ordinal) && !l.StartsWith("[log]", StringComparison.Ordinal)).TakeLast(3).ToArray();
        if (last.Length > 0) return "stderr: " + string.Join(" | ", last);
        var stdout = Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).TakeLast(3).ToArray();
        if (stdout.Length > 0) return "stdout: " + string.Join(" | ", stdout);
        return "nothing on stdout or stderr";
    }

    public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
