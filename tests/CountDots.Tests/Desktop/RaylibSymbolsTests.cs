using CountDots.Desktop.Native;
using CountDots.Tests.Support;

namespace CountDots.Tests.Desktop;

/// <summary>The window's input hook finds GLFW inside the shipped raylib library, and a file that is not a library gives nothing.</summary>
public sealed class RaylibSymbolsTests
{
    [Fact]
    public void The_shipped_library_yields_the_functions_the_input_hook_needs()
    {
        // Windows' raylib.dll keeps no names for them: there the window procedure is hooked instead.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;

        var functions = RaylibSymbols.Resolve("glfwInit", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetKeyCallback");

        Assert.NotNull(functions);
        Assert.All(functions, f => Assert.NotEqual(IntPtr.Zero, f));
        Assert.Equal(5, functions.Distinct().Count());
        Assert.Null(RaylibSymbols.Resolve("glfwInit", "noSuchFunctionAnywhere"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(4096)]
    public void A_file_that_is_not_an_ELF_library_or_is_cut_short_has_no_symbols(int length)
    {
        using var folder = new TempFolder();
        var path = folder.File("fake.so");
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);
        if (length >= 16) "\u007fELF\u0002\u0001"u8.ToArray().CopyTo(bytes, 0);
        // Section table offset near the top of the range: must not wrap around past the checks.
        if (length >= 64) BitConverter.GetBytes(ulong.MaxValue - 8).CopyTo(bytes, 0x28);
        File.WriteAllBytes(path, bytes);

        Assert.Equal(new ulong[] { 0, 0 }, ElfSymbolTable.Find(path, ["glfwInit", "InitWindow"]));
        Assert.Equal(new ulong[] { 0 }, ElfSymbolTable.Find(folder.File("missing.so"), ["glfwInit"]));
    }
}
