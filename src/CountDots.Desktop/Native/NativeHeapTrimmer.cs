using System.Runtime.InteropServices;
using CountDots.Engine;

namespace CountDots.Desktop.Native;

/// <summary>
/// Gives freed native memory back to the system on Linux (glibc). Decoded pictures, GPU texture copies in
/// software rendering and text rasters are large native blocks that come and go as screens and levels change;
/// glibc keeps freed blocks in its heap, so without this the resident size only ever grows to its high mark.
/// Large blocks are made to come straight from the system (and go straight back), and a side thread trims the
/// heap every few seconds, off the frame path. <c>COUNTDOTS_NO_HEAP_TRIM=1</c> turns it off (for comparing).
/// </summary>
internal static partial class NativeHeapTrimmer
{
    private const int MallocTrimThreshold = -1;
    private const int MallocMmapThreshold = -3;
    private const int LargeBlockBytes = 256 * 1024;

    // Fixing the mmap threshold also fixes glibc's trim threshold at its 128 KB default, and the GL driver's
    // per-draw blocks then make the heap top shrink and grow again (brk, page faults) many times a frame: that
    // cost the main thread more than the whole frame's own work. The side thread's trims give the top back anyway.
    private const int TopKeptBytes = 16 * 1024 * 1024;
    private static readonly TimeSpan Every = TimeSpan.FromSeconds(5);
    private static int _started;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Starts once per process; does nothing off Linux or without glibc.</summary>
    public static void Start()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("COUNTDOTS_NO_HEAP_TRIM") == "1") return;
        if (Interlocked.Exchange(ref _started, 1) == 1) return;
        try
        {
            MallOpt(MallocMmapThreshold, LargeBlockBytes);
            MallOpt(MallocTrimThreshold, TopKeptBytes);
            MallocTrim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): it manages its heap its own way.
            Log.Info("native heap trimming unavailable: " + ex.Message);
            return;
        }
        new Thread(static () =>
        {
            while (true)
            {
                Thread.Sleep(Every);
                MallocTrim(0);
            }
        }) { IsBackground = true, Name = "native heap trim", Priority = ThreadPriority.BelowNormal }.Start();
    }
}
