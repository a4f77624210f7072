using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace CountDots.Measuring;

/// <summary>
/// What both sides of the side-by-side figures read the same way: CPU seconds of the process (all threads,
/// the software rasteriser's included) and of the calling thread, resident memory, and the time since the
/// process was launched. Shared as source by the game harness and the bare raylib program.
/// </summary>
public static partial class CpuProbe
{
    private const int ClockThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>CPU seconds of the calling thread (allocates nothing).</summary>
    public static double ThreadSeconds()
    {
        ClockGetTime(ClockThreadCpuTime, out var t);
        return t.Seconds + t.Nanoseconds / 1e9;
    }

    /// <summary>CPU seconds of the whole process.</summary>
    public static double ProcessSeconds()
    {
        using var p = Process.GetCurrentProcess();
        return p.TotalProcessorTime.TotalSeconds;
    }

    /// <summary>Resident memory in MB (VmRSS).</summary>
    public static double ResidentMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (!line.StartsWith("VmRSS:", StringComparison.Ordinal)) continue;
            var kb = line.AsSpan(6).Trim().ToString().Split(' ')[0];
            return long.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
        }
        return 0;
    }

    /// <summary>Resident memory by kind (anonymous, file-backed, shared), in MB, for finding what holds it.</summary>
    public static string ResidentDetail()
    {
        double anon = 0, file = 0, shmem = 0;
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kb(line);
            else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = Kb(line);
            else if (line.StartsWith("RssShmem:", StringComparison.Ordinal)) shmem = Kb(line);
        }
        double gc = GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0;
        return FormattableString.Invariant($"anon-mb {anon:0.0} file-mb {file:0.0} shmem-mb {shmem:0.0} gc-committed-mb {gc:0.0}");

        static double Kb(string line) => long.Parse(line[(line.IndexOf(':') + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
    }

    /// <summary>Milliseconds since COUNTDOTS_LAUNCHED_AT_NS (Unix nanoseconds taken just before the launch), else since the process started.</summary>
    public static double MillisecondsSinceLaunch()
    {
        if (long.TryParse(Environment.GetEnvironmentVariable("COUNTDOTS_LAUNCHED_AT_NS"), NumberStyles.None, CultureInfo.InvariantCulture, out long launched) && launched > 0)
            return ((DateTime.UtcNow - DateTime.UnixEpoch).Ticks * 100 - launched) / 1e6;
        using var p = Process.GetCurrentProcess();
        return (DateTime.Now - p.StartTime).TotalMilliseconds;
    }

    /// <summary>A measured span of frames: process and thread CPU per frame, wall time per frame.</summary>
    public readonly record struct Span(double ProcessStart, double ThreadStart, long WallStart)
    {
        public static Span Begin() => new(ProcessSeconds(), ThreadSeconds(), Stopwatch.GetTimestamp());

        public string End(int frames)
        {
            double thread = ThreadSeconds(), process = ProcessSeconds();
            double wall = Stopwatch.GetElapsedTime(WallStart).TotalSeconds;
            return FormattableString.Invariant(
                $"frames {frames} cpu-ms {1000 * (process - ProcessStart) / frames:0.000} main-ms {1000 * (thread - ThreadStart) / frames:0.000} wall-ms {1000 * wall / frames:0.000} cpu-pct {100 * (process - ProcessStart) / wall:0.00} fps {frames / wall:0.0}");
        }
    }
}
