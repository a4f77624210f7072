using System.Diagnostics;
using System.Globalization;

namespace CountDots.Engine;

/// <summary>
/// Start-up timing, off unless <c>COUNTDOTS_STARTUP_TRACE=1</c>: each <see cref="Mark"/> writes one stderr line
/// "startup MS +DELTA jit MS N methods PHASE [thread]" (the compile time and count are the runtime's, all threads together), MS counted from <c>COUNTDOTS_LAUNCHED_AT_NS</c> (Unix nanoseconds taken just
/// before the launch) when given, else from the process's start. Marks may come from any thread. Switched off it
/// costs one static bool test per mark.
/// </summary>
public static class StartupTrace
{
    private static readonly object Gate = new();
    private static readonly long LaunchedAtNs = ReadLaunch();
    private static double _lastMs;

    /// <summary>True when the trace was asked for in the environment.</summary>
    public static readonly bool Enabled = Environment.GetEnvironmentVariable("COUNTDOTS_STARTUP_TRACE") == "1";

    /// <summary>Milliseconds from the launch (or the process's start) to now.</summary>
    public static double SinceLaunchMs() => LaunchedAtNs > 0
        ? ((DateTime.UtcNow - DateTime.UnixEpoch).Ticks * 100 - LaunchedAtNs) / 1e6
        : (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>Notes that <paramref name="phase"/> has just ended.</summary>
    public static void Mark(string phase)
    {
        if (!Enabled) return;
        double now = SinceLaunchMs();
        string line;
        lock (Gate)
        {
            double delta = now - _lastMs;
            _lastMs = now;
            var thread = Environment.CurrentManagedThreadId == 1 ? "" : " [" + (Thread.CurrentThread.Name ?? "worker") + "]";
            // The runtime's own compile counters tell how much of a phase went to compiling methods.
            double jitMs = System.Runtime.JitInfo.GetCompilationTime(currentThread: false).TotalMilliseconds;
            long methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false);
            line = string.Create(CultureInfo.InvariantCulture, $"startup {now,7:0.0} +{delta,6:0.0} jit {jitMs,6:0.0} ms {methods,5} methods  {phase}{thread}");
        }
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            // A closed stderr must not break the start-up.
        }
    }

    private static long ReadLaunch()
    {
        long.TryParse(Environment.GetEnvironmentVariable("COUNTDOTS_LAUNCHED_AT_NS"), NumberStyles.None, CultureInfo.InvariantCulture, out long ns);
        return ns;
    }
}
