using System.Diagnostics;

namespace CountDots.Harness;

/// <summary>
/// A way to start the game so that file modes bind it, for the cases that need a folder it may not write.
/// Tried in order, each checked before it is used: this process's own user when modes bind it already (any
/// user but root); root without the capabilities that override modes (the same user, so the checkout stays
/// readable wherever it lives, even under a folder of mode 0700); the unprivileged user nobody (only where it
/// can reach the built game). When none works, <see cref="Find"/> says why for each.
/// </summary>
public sealed class FileModeRun
{
    private const int NobodyId = 65534;

    private static readonly Lazy<(FileModeRun? Run, string Why)> Found = new(Probe);

    private FileModeRun(string name, string[] prefix, bool asNobody)
    {
        Name = name;
        Prefix = prefix;
        AsNobody = asNobody;
    }

    /// <summary>How the runs are made, for the log.</summary>
    public string Name { get; }

    /// <summary>The program and its arguments put before "dotnet ..."; empty to start dotnet itself.</summary>
    public IReadOnlyList<string> Prefix { get; }

    /// <summary>The runs are another user's, so the folders they use must be handed over first.</summary>
    public bool AsNobody { get; }

    /// <summary>The way that works here (found once per process), or null with the reason in <paramref name="whyNot"/>.</summary>
    public static FileModeRun? Find(out string whyNot)
    {
        var (run, why) = Found.Value;
        whyNot = why;
        return run;
    }

    /// <summary>Makes <paramref name="folder"/> and all in it belong to the user the runs are made as.</summary>
    public void Give(string folder)
    {
        if (!AsNobody) return;
        var chown = Start("chown", ["-R", $"{NobodyId}:{NobodyId}", folder]);
        if (chown.Code != 0) throw new InvalidOperationException($"chown of {folder} failed: {chown.Output}");
    }

    /// <summary>Turns the start of a program into its start the way this run makes it.</summary>
    public ProcessStartInfo Wrap(ProcessStartInfo info)
    {
        if (Prefix.Count == 0) return info;
        var inner = info.ArgumentList.ToList();
        inner.Insert(0, info.FileName);
        info.FileName = Prefix[0];
        info.ArgumentList.Clear();
        foreach (var a in Prefix.Skip(1)) info.ArgumentList.Add(a);
        foreach (var a in inner) info.ArgumentList.Add(a);
        return info;
    }

    private static (FileModeRun?, string) Probe()
    {
        if (OperatingSystem.IsWindows()) return (null, "file modes do not make a folder read-only on Windows");
        var reasons = new List<string>();
        foreach (var candidate in Candidates())
        {
            var why = Check(candidate);
            if (why == null) return (candidate, "");
            reasons.Add($"{candidate.Name}: {why}");
        }
        return (null, "no way to start the game that a read-only folder stops (" + string.Join("; ", reasons) + ")");
    }

    private static IEnumerable<FileModeRun> Candidates()
    {
        yield return new FileModeRun("as this user", [], false);
        string? setpriv = OnPath("setpriv");
        if (setpriv == null) yield break;
        // Dropped from the bounding and inheritable sets, the capabilities do not come back when the game starts.
        yield return new FileModeRun("as root without the capabilities that override file modes",
            [setpriv, "--inh-caps=-all", "--bounding-set=-dac_override,-dac_read_search,-fowner", "--"], false);
        yield return new FileModeRun("as the user nobody",
            [setpriv, $"--reuid={NobodyId}", $"--regid={NobodyId}", "--clear-groups", "env", "HOME=" + Path.GetTempPath()], true);
    }

    // Null when a folder of mode 0500 stops the run's writes and the game starts under it, else what failed.
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static string? Check(FileModeRun candidate)
    {
        var folder = Path.Combine(Path.GetTempPath(), "countdots-modes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            candidate.Give(folder);
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            var start = Start("true", [], candidate);
            if (start.Code != 0) return $"nothing starts this way (exit {start.Code}, {Quote(start.Output)})";
            var write = Start("touch", [Path.Combine(folder, "probe")], candidate);
            if (write.Code == 0) return "a folder of mode 0500 does not stop it";
            string dll;
            try
            {
                dll = HarnessPaths.AppDll();
            }
            catch (InvalidOperationException ex)
            {
                return ex.Message;
            }
            var help = Start("dotnet", [dll, "--help"], candidate);
            if (help.Code != 0) return $"the game does not start ({dll} --help: exit {help.Code}, {Quote(help.Output)})";
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return ex.Message;
        }
        finally
        {
            try
            {
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    private static (int Code, string Output) Start(string program, string[] args, FileModeRun? under = null)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        under?.Wrap(info);
        // Short runs (true, touch, --help): reading both streams to their end is waiting for the exit.
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, (stderr.Result + stdout).Trim());
    }

    private static string Quote(string output) =>
        output.Length == 0 ? "nothing on stdout or stderr" : "'" + output.Split('\n')[0].Trim() + "'";

    private static string? OnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, program);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
