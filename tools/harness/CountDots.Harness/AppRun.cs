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
    /// attempt to open a window shows as an error; <paramref name="environment"/> adds or removes (null) variables.
    /// </summary>
    public static AppRun Start(IEnumerable<string> args, int timeoutMs = 20_000, IReadOnlyDictionary<string, string?>? environment = null, bool asNobody = false)
    {
        var info = HarnessPaths.Dotnet(HarnessPaths.AppDll(), args);
        if (asNobody)
        {
            // Root ignores file modes; the unprivileged user makes a read-only folder read-only.
            var inner = info.ArgumentList.ToList();
            info.FileName = "setpriv";
            info.ArgumentList.Clear();
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "env", "HOME=" + Path.GetTempPath(), "dotnet" }) info.ArgumentList.Add(a);
            foreach (var a in inner) info.ArgumentList.Add(a);
        }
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

    /// <summary>True when runs can drop to the unprivileged user: running as root with setpriv at hand.</summary>
    public static bool CanRunAsNobody => Environment.UserName == "root" && File.Exists("/usr/bin/setpriv");

    public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
