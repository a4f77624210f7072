using System.Buffers.Binary;
using System.Text;

namespace CountDots.Desktop.Native;

/// <summary>
/// Reads function symbols from a 64-bit little-endian ELF file's symbol tables, including the local ones
/// a shared library keeps but does not export (raylib's bundled GLFW is linked in that way on Linux).
/// </summary>
internal static class ElfSymbolTable
{
    private const int SymbolTable = 2;
    private const int DynamicSymbols = 11;
    private const int FunctionType = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The value (address relative to the load base) of each named function; 0 for those not found.</summary>
    public static ulong[] Find(string path, IReadOnlyList<string> names)
    {
        var found = new ulong[names.Count];
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return found;
        }
        var span = file.AsSpan();
        // Magic, 64-bit class, little-endian data.
        if (span.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2 || span[5] != 1)
            return found;
        ulong sectionOffset = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        if (!SymbolNames.Fits(sectionOffset, (ulong)(sectionCount * SectionHeaderSize), span.Length) || sectionOffset == 0) return found;

        // Names are compared as bytes: a library has thousands of symbols, and making a string of each costs
        // more than the rest of the search.
        var wanted = new byte[names.Count][];
        for (int i = 0; i < names.Count; i++) wanted[i] = Encoding.ASCII.GetBytes(names[i]);
        for (int s = 0; s < sectionCount; s++)
        {
            var header = span.Slice((int)sectionOffset + s * SectionHeaderSize, SectionHeaderSize);
            uint type = BinaryPrimitives.ReadUInt32LittleEndian(header[4..]);
            if (type != SymbolTable && type != DynamicSymbols) continue;
            ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= sectionCount || !SymbolNames.Fits(offset, size, span.Length)) continue;
            var strings = span.Slice((int)sectionOffset + link * SectionHeaderSize, SectionHeaderSize);
            ulong stringsOffset = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            ulong stringsSize = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (!SymbolNames.Fits(stringsOffset, stringsSize, span.Length)) continue;
            ReadSymbols(span.Slice((int)offset, (int)size), span.Slice((int)stringsOffset, (int)stringsSize), wanted, found);
        }
        return found;
    }

    private static void ReadSymbols(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> strings, byte[][] wanted, ulong[] found)
    {
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.Slice(at, SymbolSize);
            if ((symbol[4] & 0xF) != FunctionType) continue;
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            if (value == 0) continue;
            SymbolNames.Match(strings, BinaryPrimitives.ReadUInt32LittleEndian(symbol), wanted, found, value);
        }
    }
}
