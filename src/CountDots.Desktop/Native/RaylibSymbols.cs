using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace CountDots.Desktop.Native;

/// <summary>
/// Finds functions inside raylib's native library that Raylib-cs does not bind: exported ones by name, and
/// on Linux and macOS also the library's local symbols (found in its symbol table, ELF or Mach-O, and placed by
/// an exported anchor). Windows' raylib.dll keeps no names for its local functions.
/// </summary>
internal static partial class RaylibSymbols
{
    // An exported function whose address places the library's load base.
    private const string Anchor = "InitWindow";

    /// <summary>The address of each named function, or null when any of them cannot be found.</summary>
    public static IntPtr[]? Resolve(params string[] names)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        var addresses = new IntPtr[names.Length];
        bool all = true;
        for (int i = 0; i < names.Length; i++)
        {
            if (NativeLibrary.TryGetExport(library, names[i], out addresses[i])) continue;
            all = false;
        }
        if (all) return addresses;
        bool linux = OperatingSystem.IsLinux();
        if (!linux && !OperatingSystem.IsMacOS()) return null;
        if (!NativeLibrary.TryGetExport(library, Anchor, out var anchor)) return null;
        var file = linux ? MappedFileOf(anchor) : LoadedImageOf(anchor);
        if (file == null) return null;

        var wanted = new string[names.Length + 1];
        names.CopyTo(wanted, 0);
        wanted[^1] = Anchor;
        var values = linux ? ElfSymbolTable.Find(file, wanted) : MachOSymbolTable.Find(file, wanted, MachOSymbolTable.CurrentProcessor);
        if (values[^1] == 0) return null;
        long loadBase = anchor - (long)values[^1];
        for (int i = 0; i < names.Length; i++)
        {
            if (addresses[i] != IntPtr.Zero) continue;
            if (values[i] == 0) return null;
            addresses[i] = (IntPtr)(loadBase + (long)values[i]);
        }
        return addresses;
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process (from /proc/self/maps).</summary>
    private static string? MappedFileOf(IntPtr address)
    {
        ulong at = (ulong)address;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // "start-end perms offset dev inode path"
                int dash = line.IndexOf('-');
                int space = line.IndexOf(' ');
                if (dash <= 0 || space <= dash) continue;
                if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)) continue;
                if (!ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end)) continue;
                if (at < start || at >= end) continue;
                int slash = line.IndexOf('/');
                return slash > 0 ? line[slash..] : null;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }

    /// <summary>The file of the library loaded at <paramref name="address"/> (dladdr; macOS has no /proc).</summary>
    private static unsafe string? LoadedImageOf(IntPtr address)
    {
        try
        {
            LoadedImage info;
            if (LookUpAddress(address, &info) == 0 || info.FileName == IntPtr.Zero) return null;
            return Marshal.PtrToStringUTF8(info.FileName);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("/usr/lib/libSystem.B.dylib", EntryPoint = "dladdr")]
    private static unsafe partial int LookUpAddress(IntPtr address, LoadedImage* info);

    // Dl_info: the image's path and base, the nearest symbol's name and address.
    [StructLayout(LayoutKind.Sequential)]
    private struct LoadedImage
    {
        public IntPtr FileName;
        public IntPtr FileBase;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }
}
