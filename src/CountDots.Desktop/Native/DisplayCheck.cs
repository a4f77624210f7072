using System.Runtime.InteropServices;

namespace CountDots.Desktop.Native;

/// <summary>
/// Makes sure, before raylib tries, that a window can be opened at all. raylib's GLFW on Linux talks to an
/// X server (XWayland under Wayland); when none answers, raylib goes on as if it had a window and crashes.
/// So on Linux the host asks the X server itself first (a connection opened and closed: quick, with no look
/// through raylib's symbols on the way to the window) and gives up cleanly when it does not answer; only where
/// libX11 cannot be loaded is GLFW started to find out.
/// </summary>
internal static unsafe class DisplayCheck
{
    private static IntPtr _connection;
    private static IntPtr _close;

    // A busy X server (many clients connecting at once) can refuse a connection for a moment.
    private const int Attempts = 3;
    private const int PauseMilliseconds = 300;

    /// <summary>Closes the connection the check opened; call once the window is open.</summary>
    public static void Release()
    {
        if (_connection == IntPtr.Zero) return;
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)_close)(_connection);
        _connection = IntPtr.Zero;
    }

    /// <summary>Why no window can be opened here, or null when the display answers (or the platform always has one).</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display could be opened (DISPLAY is not set)";
        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            // Where libX11 cannot be loaded, GLFW's own start is the next best thing.
            bool? answered = TryOpenX() ?? TryStartWindowSystem();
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
        // Left loaded: GLFW loads the same library for the window next.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return null;
        // A null name means "the display in DISPLAY", as GLFW will use it.
        var handle = ((delegate* unmanaged[Cdecl]<byte*, IntPtr>)open)(null);
        if (handle == IntPtr.Zero) return false;
        // Kept open while the window opens: closing a connection just before GLFW opens its own makes the window
        // open about 25 ms later (measured under Xvfb); it is closed once the window is there (Release).
        _connection = handle;
        _close = close;
        return true;
    }
}
