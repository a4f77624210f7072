using System.Diagnostics;
using System.Globalization;
using CountDots.Engine;

namespace CountDots.Desktop;

/// <summary>
/// Measuring aids of the window host, switched on by environment variables (bench/side-by-side.sh sets them):
/// <c>COUNTDOTS_FIRST_FRAME=NAME</c> prints the milliseconds from <c>COUNTDOTS_LAUNCHED_AT_NS</c> (Unix time in
/// nanoseconds, taken just before the process was started) to the end of the first presented frame in which an
/// active object whose name starts with NAME was drawn, then quits; <c>COUNTDOTS_REPORT_SECONDS=S</c> prints,
/// every S seconds from a side thread, the frames run so far and the process's CPU seconds.
/// </summary>
internal sealed class MeasureProbe
{
    private readonly string? _firstFrameName;
    private readonly long _launchedAtNs;
    private readonly double _reportSeconds;
    private bool _reported;
    private Thread? _reporter;

    private readonly double _hostStartMs;
    private double _firstFrameMs;

    private MeasureProbe(string? firstFrameName, long launchedAtNs, double reportSeconds)
    {
        _firstFrameName = firstFrameName;
        _launchedAtNs = launchedAtNs;
        _reportSeconds = reportSeconds;
        _hostStartMs = SinceLaunch();
    }

    private double SinceLaunch() => _launchedAtNs > 0
        ? ((DateTime.UtcNow - DateTime.UnixEpoch).Ticks * 100 - _launchedAtNs) / 1e6
        : (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public static MeasureProbe? FromEnvironment()
    {
        var name = Environment.GetEnvironmentVariable("COUNTDOTS_FIRST_FRAME");
        if (string.IsNullOrEmpty(name)) name = null;
        long.TryParse(Environment.GetEnvironmentVariable("COUNTDOTS_LAUNCHED_AT_NS"), NumberStyles.None, CultureInfo.InvariantCulture, out long launched);
        double.TryParse(Environment.GetEnvironmentVariable("COUNTDOTS_REPORT_SECONDS"), NumberStyles.Float, CultureInfo.InvariantCulture, out double every);
        if (name == null && !(every > 0)) return null;
        return new MeasureProbe(name, launched, every > 0 ? every : 0);
    }

    /// <summary>Called at the start of each frame, after the previous one was presented.</summary>
    public void BetweenFrames(DesktopHost host)
    {
        if (_reportSeconds > 0 && _reporter == null) StartReporter(host);
        if (_firstFrameName == null || _reported) return;
        if (host.FramesRun == 0)
        {
            // The window is open and the game's entry made; the first frame comes next.
            _firstFrameMs = SinceLaunch();
            return;
        }
        if (!SceneProbe.IsShown(host.Runtime.Scene, _firstFrameName)) return;
        _reported = true;
        Console.Out.WriteLine(FormattableString.Invariant(
            $"first-frame-ms {SinceLaunch():0.0} frames {host.FramesRun} host-start-ms {_hostStartMs:0.0} loop-start-ms {_firstFrameMs:0.0}"));
        Console.Out.Flush();
        AppInfo.Quit();
    }

    private void StartReporter(DesktopHost host)
    {
        var process = Process.GetCurrentProcess();
        var clock = Stopwatch.StartNew();
        _reporter = new Thread(() =>
        {
            while (true)
            {
                Thread.Sleep(TimeSpan.FromSeconds(_reportSeconds));
                process.Refresh();
                Console.Out.WriteLine(FormattableString.Invariant(
                    $"report t {clock.Elapsed.TotalSeconds:0.00} frames {host.FramesRun} cpu {process.TotalProcessorTime.TotalSeconds:0.000} minimised {host.ReportedMinimised} drawn {host.Renderer.FramesDrawn} undrawn {host.Renderer.FramesSkipped}"));
                Console.Out.Flush();
            }
        }) { IsBackground = true, Name = "measure reporter" };
        _reporter.Start();
    }
}
