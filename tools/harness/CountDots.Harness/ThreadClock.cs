using System.Diagnostics;
using System.Runtime.InteropServices;

namespace CountDots.Harness;

/// <summary>
/// CPU time of the calling thread in nanoseconds (Linux: CLOCK_THREAD_CPUTIME_ID). Elsewhere it falls back to
/// the wall clock, which then counts waits too; <see cref="IsCpuTime"/> says which one is in use.
/// </summary>
public static partial class ThreadClock
{
    private const int ClockThreadCpuTimeId = 3;

    public static readonly bool IsCpuTime = OperatingSystem.IsLinux() && Probe();

    public static long Nanoseconds()
    {
        if (IsCpuTime && clock_gettime(ClockThreadCpuTimeId, out var t) == 0) return t.Seconds * 1_000_000_000L + t.Nanoseconds;
        return (long)(Stopwatch.GetTimestamp() * (1_000_000_000.0 / Stopwatch.Frequency));
    }

    private static bool Probe()
    {
        try
        {
            return clock_gettime(ClockThreadCpuTimeId, out _) == 0;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
