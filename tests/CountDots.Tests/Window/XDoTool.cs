using System.Diagnostics;

namespace CountDots.Tests.Window;

/// <summary>Real X input through xdotool: clicks and key presses that arrive as they would from a person.</summary>
public static class XDoTool
{
    public static bool IsInstalled => File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool");

    /// <summary>The id of the first visible window named <paramref name="name"/>, waiting up to the timeout.</summary>
    public static string? FindWindow(string name, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var (code, output) = Run("search", "--onlyvisible", "--name", "^" + name + "$");
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && id != null) return id;
            Thread.Sleep(200);
        }
        return null;
    }

    /// <summary>The window of process <paramref name="pid"/>, or null (by process: other tests' CountDots windows may be open too).</summary>
    public static string? WindowOf(int pid)
    {
        var (code, output) = Run("search", "--pid", pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (code != 0) return null;
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
    }

    public static void Click(string window, int x, int y)
    {
        Check(Run("mousemove", "--window", window, x.ToString(), y.ToString()));
        Thread.Sleep(150);
        // A held press, as a finger gives; QuickClick is the one with no hold.
        Check(Run("mousedown", "1"));
        Thread.Sleep(120);
        Check(Run("mouseup", "1"));
    }

    /// <summary>
    /// A finger dragged through <paramref name="points"/> (window pixels): pressed at the first, moved in steps of
    /// about <paramref name="stepPixels"/> with a short pause between, released at the last.
    /// </summary>
    public static void Drag(string window, IReadOnlyList<(int x, int y)> points, int stepPixels = 12, int pauseMs = 10)
    {
        var (x0, y0) = points[0];
        Check(Run("mousemove", "--window", window, x0.ToString(), y0.ToString()));
        Thread.Sleep(150);
        Check(Run("mousedown", "1"));
        Thread.Sleep(60);
        for (int i = 1; i < points.Count; i++)
        {
            var (ax, ay) = points[i - 1];
            var (bx, by) = points[i];
            int steps = Math.Max(1, (int)Math.Ceiling(Math.Sqrt((bx - ax) * (bx - ax) + (by - ay) * (by - ay)) / stepPixels));
            for (int k = 1; k <= steps; k++)
            {
                int x = ax + (bx - ax) * k / steps, y = ay + (by - ay) * k / steps;
                Check(Run("mousemove", "--window", window, x.ToString(), y.ToString()));
                Thread.Sleep(pauseMs);
            }
        }
        Thread.Sleep(60);
        Check(Run("mouseup", "1"));
    }

    /// <summary>Moves to the point and clicks with no hold at all, as a touchpad's tap does: press and release fall between two frames.</summary>
    public static void QuickClick(string window, int x, int y) =>
        Check(Run("mousemove", "--window", window, x.ToString(), y.ToString(), "click", "1"));

    /// <summary>Presses and releases a key at once, with no time between them.</summary>
    public static void QuickKey(string key) => Check(Run("key", key));

    /// <summary>Presses and releases a key on the focused window (the one under the pointer without a window manager).</summary>
    public static void Key(string key)
    {
        Check(Run("keydown", key));
        Thread.Sleep(120);
        Check(Run("keyup", key));
    }

    private static void Check((int Code, string Output) r)
    {
        if (r.Code != 0) throw new InvalidOperationException("xdotool failed: " + r.Output);
    }

    /// <summary>Runs any xdotool command (windowmap, windowunmap, windowsize ...), failing when it fails.</summary>
    public static void Command(string command, params string[] args) => Check(Run([command, .. args]));

    private static (int Code, string Output) Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        if (!p.WaitForExit(10_000))
        {
            p.Kill();
            return (-1, "timed out");
        }
        return (p.ExitCode, output);
    }
}
