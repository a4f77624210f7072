using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace CountDots.Engine;

/// <summary>
/// Asks the processor to start loading an object into the cache before it is used. Only a hint: it reads
/// nothing and changes nothing, and does nothing where the processor offers no prefetch instruction.
/// </summary>
internal static class MemoryPrefetch
{
    /// <summary>Fetches the first three cache lines of <paramref name="o"/> (header and the fields a step reads).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? o)
    {
        if (!Sse.IsSupported || o == null) return;
        // The reference is the object's address; a collection moving the object later only makes the hint stale.
        byte* p = (byte*)Unsafe.As<object, nint>(ref o);
        Sse.Prefetch0(p);
        Sse.Prefetch0(p + 64);
        Sse.Prefetch0(p + 128);
    }
}
