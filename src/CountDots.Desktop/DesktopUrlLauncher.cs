using System.ComponentModel;
using System.Diagnostics;
using CountDots.Engine;

namespace CountDots.Desktop;

/// <summary>
/// Starts the desktop's own handler for an address: xdg-open on Linux and the BSDs, open on macOS, the
/// shell's open verb on Windows. The address is always one argument of its own, never part of a command
/// line a shell would read, so nothing in it can become a second command or an option.
/// </summary>
public sealed class DesktopUrlLauncher : IUrlLauncher
{
    /// <summary>The start request for <paramref name="address"/> on this operating system.</summary>
    public static ProcessStartInfo StartInfoFor(string address)
    {
        if (OperatingSystem.IsWindows())
        {
            // ShellExecute takes the address as the document to open; no cmd.exe is involved.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(address);
        return info;
    }

    public bool Launch(string address)
    {
        var info = StartInfoFor(address);
        try
        {
            var process = Process.Start(info);
            if (process == null) return OperatingSystem.IsWindows();
            if (info.RedirectStandardOutput)
            {
                // The handler's chatter would land in our console; read it away so it cannot block on a full pipe.
                process.OutputDataReceived += static (_, _) => { };
                process.ErrorDataReceived += static (_, _) => { };
                process.BeginOutputReadLine();
                process.BeginErrorReadLine();
            }
            process.EnableRaisingEvents = true;
            process.Exited += static (sender, _) => (sender as Process)?.Dispose();
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"no handler could open {address}: {ex.Message}");
            return false;
        }
    }
}
