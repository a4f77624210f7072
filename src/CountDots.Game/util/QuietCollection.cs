using System.Runtime;

namespace CountDots.Game;

/// <summary>
/// A full, compacting collection at a moment when nothing moves on screen, such as a finished level's
/// screen having just gone. The game allocates only when something happens, so collections are rare and
/// the garbage of the levels played piles up in the older generations, which the collector seldom looks
/// at; collected here, the managed heap comes back to what is alive and the memory it held goes back to the
/// system. With a heap of a few MB it costs a few milliseconds, within one frame.
/// </summary>
public static class QuietCollection
{
    /// <summary>Collections run so far (for tests).</summary>
    public static int Count { get; private set; }

    public static void Run()
    {
        Count++;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
