using System.Runtime.InteropServices;

namespace CountDots.Desktop.Native;

/// <summary>
/// Tells, before raylib tries, whether a window can be opened at all. raylib's GLFW on Linux talks to an
/// X server (XWayland under Wayland); when none answers, raylib goes on with a window that does not exist
/// and crashes, so the host asks the X server itself first.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can be opened here, or null when the display answers (or the platform always has one).</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display could be opened (DISPLAY is not set)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "no display could be opened (libX11 is not installed)";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return "no display could be opened (libX11 has no XOpenDisplay)";
            return TryOpen(open, close) ? null : $"no display could be opened (the X display \"{display}\" does not answer)";
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static unsafe bool TryOpen(IntPtr open, IntPtr close)
    {
        // A null name means "the display in DISPLAY", as GLFW will use it.
        var handle = ((delegate* unmanaged[Cdecl]<byte*, IntPtr>)open)(null);
        if (handle == IntPtr.Zero) return false;
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(handle);
        return true;
    }
}
