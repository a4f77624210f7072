using System.Runtime.InteropServices;

namespace CountDots.Desktop.Native;

/// <summary>
/// Makes sure, before raylib tries, that a window can be opened at all. raylib's GLFW on Linux talks to an
/// X server (XWayland under Wayland); when none answers, raylib goes on as if it had a window and crashes.
/// So on Linux the host starts GLFW itself (raylib's own start then finds it running) and gives up
/// cleanly when that fails.
/// </summary>
internal static class DisplayCheck
{
    // A busy X server (many clients connecting at once) can refuse a connection for a moment.
    private const int Attempts = 3;
    private const int PauseMilliseconds = 300;

    /// <summary>Why no window can be opened here, or null when the display answers (or the platform always has one).</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display could be opened (DISPLAY is not set)";
        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            // Where GLFW's start cannot be reached, asking the X server itself is the next best thing.
            bool? answered = TryStartWindowSystem() ?? TryOpenX();
            if (answered == null) return "no display could be opened (libX11 is not installed)";
            if (answered == true) return null;
            if (attempt < Attempts) Thread.Sleep(PauseMilliseconds);
        }
        return $"no display could be opened (the X display \"{display}\" does not answer)";
    }

    /// <summary>Starts raylib's GLFW: true when it started, false when it could not, null when its start cannot be reached.</summary>
    private static unsafe bool? TryStartWindowSystem()
    {
        IntPtr[]? functions;
        try
        {
            functions = RaylibSymbols.Resolve("glfwInit");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or BadImageFormatException or ArgumentException)
        {
            functions = null;
        }
        if (functions == null) return null;
        return ((delegate* unmanaged[Cdecl]<int>)functions[0])() != 0;
    }

    /// <summary>Whether the X server in DISPLAY answers; null when libX11 cannot be loaded.</summary>
    private static unsafe bool? TryOpenX()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return null;
            // A null name means "the display in DISPLAY", as GLFW will use it.
            var handle = ((delegate* unmanaged[Cdecl]<byte*, IntPtr>)open)(null);
            if (handle == IntPtr.Zero) return false;
            ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(handle);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
