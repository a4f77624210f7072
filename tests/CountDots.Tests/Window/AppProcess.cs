using System.Diagnostics;
using System.Text;
using CountDots.Engine;

namespace CountDots.Tests.Window;

/// <summary>
/// Starts the built game (CountDots.dll) as its own process, so the window never lives on a test runner
/// thread; every run has a timeout and a private data folder.
/// </summary>
public sealed class AppProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private AppProcess(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string DataFolder { get; private init; } = "";

    public string Output
    {
        get
        {
            lock (_output) return _output.ToString();
        }
    }

    public bool HasExited => _process.HasExited;

    /// <summary>The game's process id (dotnet runs the game in its own process).</summary>
    public int Id => _process.Id;

    public int ExitCode => _process.ExitCode;

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? WhyNoWindow()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return "no DISPLAY: run under Xvfb (./test.sh starts one)";
        if (AppDll() == null) return "CountDots.dll is not built (dotnet build CountDots.slnx)";
        return null;
    }

    /// <summary>The built executable: COUNTDOTS_APP_DLL when set, else the app's build output beside the solution.</summary>
    public static string? AppDll()
    {
        var overridden = Environment.GetEnvironmentVariable("COUNTDOTS_APP_DLL");
        if (!string.IsNullOrEmpty(overridden)) return File.Exists(overridden) ? overridden : null;
        var testDir = AppContext.BaseDirectory;
        var config = testDir.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        var dir = new DirectoryInfo(testDir);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "CountDots.slnx"))) dir = dir.Parent;
        if (dir == null) return null;
        foreach (var c in new[] { config, config == "Debug" ? "Release" : "Debug" })
        {
            var path = Path.Combine(dir.FullName, "src", "CountDots.App", "bin", c, "net10.0", "CountDots.dll");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    public static AppProcess Start(IReadOnlyDictionary<string, string?>? environment = null, params string[] args) =>
        Launch(NewDataFolder(), environment, args);

    /// <summary>Starts the game on a data folder whose preference store already holds what <paramref name="preferences"/> set, as a parent's earlier choices.</summary>
    public static AppProcess StartWith(Action<PreferenceStore> preferences, params string[] args)
    {
        var data = NewDataFolder();
        using (var store = PreferenceStore.Open(data)) preferences(store);
        return Launch(data, null, args);
    }

    private static string NewDataFolder()
    {
        var data = Path.Combine(Path.GetTempPath(), "countdots-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        return data;
    }

    private static AppProcess Launch(string data, IReadOnlyDictionary<string, string?>? environment, string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(AppDll()!);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(data);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null)
        {
            // A null value removes the variable, as `env -u` does.
            foreach (var (k, v) in environment)
            {
                if (v == null) info.Environment.Remove(k);
                else info.Environment[k] = v;
            }
        }
        return new AppProcess(Process.Start(info)!) { DataFolder = data };
    }

    /// <summary>Waits for the process to end; kills it and fails when it takes longer than <paramref name="timeout"/>.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"CountDots did not exit within {timeout.TotalSeconds} s. Output:\n{Output}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        _process.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Append(string? line)
    {
        if (line == null) return;
        lock (_output) _output.AppendLine(line);
    }
}
