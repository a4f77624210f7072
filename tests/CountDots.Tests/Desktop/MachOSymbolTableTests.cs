using System.Buffers.Binary;
using System.Text;
using CountDots.Desktop.Native;
using CountDots.Tests.Support;

namespace CountDots.Tests.Desktop;

/// <summary>
/// The macOS input hook finds GLFW's functions among the local symbols of raylib's dylib: in the libraries the
/// package ships for both processors, in a small library of our own, and in the right slice of a universal one.
/// </summary>
public sealed class MachOSymbolTableTests
{
    private static readonly string[] HookFunctions =
        ["glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetKeyCallback", "InitWindow"];

    [Theory]
    [InlineData("osx-arm64", MachOSymbolTable.Arm64)]
    [InlineData("osx-x64", MachOSymbolTable.X64)]
    public void The_shipped_dylib_yields_the_functions_the_input_hook_needs(string runtime, int processor)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "runtimes", runtime, "native", "libraylib.dylib");
        Assert.True(File.Exists(path), path + " is not in the build output");

        var values = MachOSymbolTable.Find(path, HookFunctions, processor);

        Assert.All(values, v => Assert.NotEqual(0UL, v));
        Assert.Equal(values.Length, values.Distinct().Count());
        // The other processor's slice is not there: nothing is made up.
        int other = processor == MachOSymbolTable.Arm64 ? MachOSymbolTable.X64 : MachOSymbolTable.Arm64;
        Assert.All(MachOSymbolTable.Find(path, HookFunctions, other), v => Assert.Equal(0UL, v));
    }

    [Fact]
    public void Only_definitions_count_and_a_universal_library_is_read_in_the_slice_of_its_processor()
    {
        using var folder = new TempFolder();
        var arm = Library(MachOSymbolTable.Arm64, 0x1000);
        var thin = folder.File("thin.dylib");
        File.WriteAllBytes(thin, arm);
        var universal = folder.File("universal.dylib");
        File.WriteAllBytes(universal, Universal(Library(MachOSymbolTable.X64, 0x5000), arm));
        string[] names = ["glfwInit", "InitWindow", "glfwSetKeyCallback"];

        // The debugger entry and the undefined reference of glfwInit come first and are passed over; a name
        // without C's underscore is not the function.
        Assert.Equal(new ulong[] { 0x1000, 0x1100, 0 }, MachOSymbolTable.Find(thin, names, MachOSymbolTable.Arm64));
        Assert.Equal(new ulong[] { 0x1000, 0x1100, 0 }, MachOSymbolTable.Find(universal, names, MachOSymbolTable.Arm64));
        Assert.Equal(new ulong[] { 0x5000, 0x5100, 0 }, MachOSymbolTable.Find(universal, names, MachOSymbolTable.X64));
        Assert.Equal(new ulong[] { 0, 0, 0 }, MachOSymbolTable.Find(thin, names, MachOSymbolTable.X64));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(4096)]
    public void A_file_that_is_not_a_library_or_is_cut_short_has_no_symbols(int length)
    {
        using var folder = new TempFolder();
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);
        if (length >= 32)
        {
            var whole = Library(MachOSymbolTable.Arm64, 0x1000);
            whole.AsSpan(0, 32).CopyTo(bytes);
            // A symbol table said to lie far past the end of the file must not wrap around the checks.
            var command = new byte[24];
            BinaryPrimitives.WriteUInt32LittleEndian(command, 2);
            BinaryPrimitives.WriteUInt32LittleEndian(command.AsSpan(4), 24);
            BinaryPrimitives.WriteUInt32LittleEndian(command.AsSpan(8), uint.MaxValue - 8);
            BinaryPrimitives.WriteUInt32LittleEndian(command.AsSpan(12), uint.MaxValue);
            command.CopyTo(bytes, 32);
        }
        var path = folder.File("fake.dylib");
        File.WriteAllBytes(path, bytes);

        Assert.Equal(new ulong[] { 0 }, MachOSymbolTable.Find(path, ["glfwInit"], MachOSymbolTable.Arm64));
        Assert.Equal(new ulong[] { 0 }, MachOSymbolTable.Find(folder.File("missing.dylib"), ["glfwInit"], MachOSymbolTable.Arm64));
    }

    // A 64-bit Mach-O library with one symbol table, its functions placed from baseValue.
    private static byte[] Library(int processor, ulong baseValue)
    {
        var strings = new MemoryStream();
        strings.WriteByte(0);
        int Name(string s)
        {
            int at = (int)strings.Length;
            strings.Write(Encoding.ASCII.GetBytes(s + "\0"));
            return at;
        }
        var symbols = new List<(int Name, byte Type, ulong Value)>
        {
            (Name("_glfwInit"), 0x24, baseValue + 0x999),   // a debugger entry (N_FUN)
            (Name("_glfwInit"), 0x01, 0),                   // an undefined, external reference
            (Name("_glfwInit"), 0x0E, baseValue),           // the local definition
            (Name("_InitWindow"), 0x0F, baseValue + 0x100), // an exported definition
            (Name("glfwSetKeyCallback"), 0x0E, baseValue + 0x200),
        };
        const int header = 32, command = 24;
        int symbolsAt = header + command, stringsAt = symbolsAt + symbols.Count * 16;
        var file = new byte[stringsAt + strings.Length];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, 0xFEEDFACF);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], processor);
        BinaryPrimitives.WriteUInt32LittleEndian(span[12..], 6);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(span[20..], command);
        BinaryPrimitives.WriteUInt32LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteUInt32LittleEndian(span[36..], command);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)symbolsAt);
        BinaryPrimitives.WriteUInt32LittleEndian(span[44..], (uint)symbols.Count);
        BinaryPrimitives.WriteUInt32LittleEndian(span[48..], (uint)stringsAt);
        BinaryPrimitives.WriteUInt32LittleEndian(span[52..], (uint)strings.Length);
        for (int i = 0; i < symbols.Count; i++)
        {
            var entry = span.Slice(symbolsAt + i * 16, 16);
            BinaryPrimitives.WriteUInt32LittleEndian(entry, (uint)symbols[i].Name);
            entry[4] = symbols[i].Type;
            entry[5] = symbols[i].Type == 0x01 ? (byte)0 : (byte)1;
            BinaryPrimitives.WriteUInt64LittleEndian(entry[8..], symbols[i].Value);
        }
        strings.ToArray().CopyTo(file, stringsAt);
        return file;
    }

    // A universal (fat) file holding the given slices, each at a 4 KB boundary as lipo places them.
    private static byte[] Universal(params byte[][] slices)
    {
        const int align = 4096;
        var offsets = new int[slices.Length];
        int at = align;
        for (int i = 0; i < slices.Length; i++)
        {
            offsets[i] = at;
            at += (slices[i].Length + align - 1) / align * align;
        }
        var file = new byte[at];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0xCAFEBABE);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)slices.Length);
        for (int i = 0; i < slices.Length; i++)
        {
            var entry = file.AsSpan(8 + i * 20, 20);
            BinaryPrimitives.WriteInt32BigEndian(entry, BinaryPrimitives.ReadInt32LittleEndian(slices[i].AsSpan(4)));
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)offsets[i]);
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], (uint)slices[i].Length);
            BinaryPrimitives.WriteUInt32BigEndian(entry[16..], 12);
            slices[i].CopyTo(file, offsets[i]);
        }
        return file;
    }
}
