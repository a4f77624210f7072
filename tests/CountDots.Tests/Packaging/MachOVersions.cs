using System.Buffers.Binary;

namespace CountDots.Tests.Packaging;

/// <summary>
/// Reads from a Mach-O file (thin or universal) the oldest macOS each processor's slice was built to run on:
/// the LC_BUILD_VERSION or LC_VERSION_MIN_MACOSX load command, as dyld reads it.
/// </summary>
internal static class MachOVersions
{
    public const int Arm64 = 0x0100000C;
    public const int X64 = 0x01000007;

    private const uint Thin64 = 0xFEEDFACF;
    private const uint Universal = 0xCAFEBABE;
    private const uint BuildVersion = 0x32;
    private const uint VersionMinMacOS = 0x24;
    private const uint PlatformMacOS = 1;

    /// <summary>True when the bytes start a 64-bit or universal Mach-O file.</summary>
    public static bool IsMachO(ReadOnlySpan<byte> file) =>
        file.Length >= 8 && (BinaryPrimitives.ReadUInt32LittleEndian(file) == Thin64 || BinaryPrimitives.ReadUInt32BigEndian(file) == Universal);

    /// <summary>The processors the file has a slice for.</summary>
    public static List<int> Processors(byte[] file) => Slices(file).Select(s => s.cpu).ToList();

    /// <summary>The minimum macOS of the slice for <paramref name="cpu"/>; null when there is no such slice or it names none.</summary>
    public static Version? MinimumSystem(byte[] file, int cpu)
    {
        foreach (var (sliceCpu, offset) in Slices(file))
        {
            if (sliceCpu != cpu) continue;
            var slice = file.AsSpan(offset);
            int commands = (int)BinaryPrimitives.ReadUInt32LittleEndian(slice[16..]);
            int at = 32;
            for (int i = 0; i < commands; i++)
            {
                uint command = BinaryPrimitives.ReadUInt32LittleEndian(slice[at..]);
                int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(slice[(at + 4)..]);
                if (command == BuildVersion && BinaryPrimitives.ReadUInt32LittleEndian(slice[(at + 8)..]) == PlatformMacOS)
                {
                    return Decode(BinaryPrimitives.ReadUInt32LittleEndian(slice[(at + 12)..]));
                }
                if (command == VersionMinMacOS) return Decode(BinaryPrimitives.ReadUInt32LittleEndian(slice[(at + 8)..]));
                at += size;
            }
        }
        return null;
    }

    private static IEnumerable<(int cpu, int offset)> Slices(byte[] file)
    {
        if (BinaryPrimitives.ReadUInt32LittleEndian(file) == Thin64)
        {
            yield return ((int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(4)), 0);
            yield break;
        }
        int count = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            var entry = file.AsSpan(8 + 20 * i);
            yield return ((int)BinaryPrimitives.ReadUInt32BigEndian(entry), (int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]));
        }
    }

    // xxxx.yy.zz in nibbles: 16 bits major, 8 minor, 8 patch.
    private static Version Decode(uint packed) => new((int)(packed >> 16), (int)((packed >> 8) & 0xFF), (int)(packed & 0xFF));
}
