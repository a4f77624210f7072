using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace CountDots.Desktop.Native;

/// <summary>
/// Reads function symbols from a 64-bit Mach-O library's symbol table, including the local ones it keeps but
/// does not export (raylib's bundled GLFW is linked in that way on macOS). A universal library is read in the
/// slice of the processor asked for.
/// </summary>
internal static class MachOSymbolTable
{
    private const uint Magic64 = 0xFEEDFACF;
    private const uint FatMagic = 0xCAFEBABE;
    private const uint FatMagic64 = 0xCAFEBABF;
    private const uint SymbolTableCommand = 0x2;
    private const int HeaderSize = 32;
    private const int SymbolSize = 16;
    private const byte DebugBits = 0xE0;
    private const byte TypeBits = 0x0E;
    private const byte DefinedInSection = 0x0E;

    /// <summary>Mach-O's processor types of the two slices raylib ships.</summary>
    public const int Arm64 = 0x0100000C;
    public const int X64 = 0x01000007;

    /// <summary>The processor type of this process, for <see cref="Find"/>.</summary>
    public static int CurrentProcessor => RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? Arm64 : X64;

    /// <summary>
    /// The value (address relative to the library's first segment) of each named function, given without the
    /// leading underscore C names get; 0 for those not found.
    /// </summary>
    public static ulong[] Find(string path, IReadOnlyList<string> names, int processor)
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
        var slice = Slice(file, processor);
        if (slice.Length < HeaderSize || BinaryPrimitives.ReadUInt32LittleEndian(slice) != Magic64) return found;
        if (BinaryPrimitives.ReadInt32LittleEndian(slice[4..]) != processor) return found;
        uint commands = BinaryPrimitives.ReadUInt32LittleEndian(slice[16..]);
        ulong at = HeaderSize;
        for (uint c = 0; c < commands && SymbolNames.Fits(at, 8, slice.Length); c++)
        {
            uint command = BinaryPrimitives.ReadUInt32LittleEndian(slice[(int)at..]);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(slice[((int)at + 4)..]);
            if (size < 8 || !SymbolNames.Fits(at, size, slice.Length)) break;
            if (command == SymbolTableCommand && size >= 24)
            {
                var header = slice.Slice((int)at, 24);
                ulong symbols = BinaryPrimitives.ReadUInt32LittleEndian(header[8..]);
                ulong count = BinaryPrimitives.ReadUInt32LittleEndian(header[12..]);
                ulong strings = BinaryPrimitives.ReadUInt32LittleEndian(header[16..]);
                ulong stringsSize = BinaryPrimitives.ReadUInt32LittleEndian(header[20..]);
                if (SymbolNames.Fits(symbols, count * SymbolSize, slice.Length) && SymbolNames.Fits(strings, stringsSize, slice.Length))
                    ReadSymbols(slice.Slice((int)symbols, (int)(count * SymbolSize)), slice.Slice((int)strings, (int)stringsSize), names, found);
            }
            at += size;
        }
        return found;
    }

    // A thin library is its own slice; a universal one holds a slice per processor.
    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, int processor)
    {
        if (file.Length < 8) return default;
        uint magic = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (magic != FatMagic && magic != FatMagic64) return file;
        uint count = BinaryPrimitives.ReadUInt32BigEndian(file[4..]);
        int entrySize = magic == FatMagic ? 20 : 32;
        for (uint i = 0; i < count; i++)
        {
            ulong at = 8 + i * (ulong)entrySize;
            if (!SymbolNames.Fits(at, (ulong)entrySize, file.Length)) break;
            var entry = file.Slice((int)at, entrySize);
            if (BinaryPrimitives.ReadInt32BigEndian(entry) != processor) continue;
            ulong offset = magic == FatMagic ? BinaryPrimitives.ReadUInt32BigEndian(entry[8..]) : BinaryPrimitives.ReadUInt64BigEndian(entry[8..]);
            ulong size = magic == FatMagic ? BinaryPrimitives.ReadUInt32BigEndian(entry[12..]) : BinaryPrimitives.ReadUInt64BigEndian(entry[16..]);
            return SymbolNames.Fits(offset, size, file.Length) ? file.Slice((int)offset, (int)size) : default;
        }
        return default;
    }

    private static void ReadSymbols(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> strings, IReadOnlyList<string> names, ulong[] found)
    {
        // Names are compared as bytes, with the underscore a C name carries in Mach-O.
        var wanted = new byte[names.Count][];
        for (int i = 0; i < names.Count; i++) wanted[i] = Encoding.ASCII.GetBytes("_" + names[i]);
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.Slice(at, SymbolSize);
            byte type = symbol[4];
            // Debugger entries and undefined references carry the same names; only definitions place code.
            if ((type & DebugBits) != 0 || (type & TypeBits) != DefinedInSection) continue;
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            if (value == 0) continue;
            SymbolNames.Match(strings, BinaryPrimitives.ReadUInt32LittleEndian(symbol), wanted, found, value);
        }
    }
}
