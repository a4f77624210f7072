using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CountDots.Desktop.Native;

/// <summary>
/// What raylib does not tell about its GLFW window: that the window system asks for it to be painted again (it was
/// uncovered or exposed, and what it showed may be gone), and whether it can be seen at all (on X11: mapped and
/// viewable, so not on another workspace or unmapped). Where GLFW's functions are not found, the window counts as
/// always visible and never exposed, which only means it is drawn and painted as if nothing were known.
/// </summary>
internal static unsafe class GlfwWindowWatch
{
    private const int VisibleAttribute = 0x00020004;

    private static delegate* unmanaged[Cdecl]<IntPtr, void> _previousRefresh;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int> _getAttribute;
    private static IntPtr _window;
    private static bool _exposed;

    /// <summary>Starts watching the current GLFW window; false when it cannot be watched here.</summary>
    public static bool TryInstall()
    {
        IntPtr context = GlfwFunctions.Get(GlfwFunctions.GetCurrentContext);
        IntPtr refresh = GlfwFunctions.Get(GlfwFunctions.SetWindowRefreshCallback);
        if (context == IntPtr.Zero) return false;
        IntPtr window = ((delegate* unmanaged[Cdecl]<IntPtr>)context)();
        if (window == IntPtr.Zero) return false;
        // Installing twice on one window would make our callback its own predecessor.
        if (window == _window) return true;
        _window = window;
        _getAttribute = (delegate* unmanaged[Cdecl]<IntPtr, int, int>)GlfwFunctions.Get(GlfwFunctions.GetWindowAttrib);
        if (refresh != IntPtr.Zero)
        {
            var setRefresh = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, void>, delegate* unmanaged[Cdecl]<IntPtr, void>>)refresh;
            _previousRefresh = setRefresh(window, &OnRefresh);
        }
        return true;
    }

    /// <summary>Stops watching; call before the window is closed.</summary>
    public static void Detach()
    {
        _window = IntPtr.Zero;
        _getAttribute = null;
        _previousRefresh = null;
        _exposed = false;
    }

    /// <summary>True once after the window system asked for the window to be painted again.</summary>
    public static bool TakeExposed()
    {
        bool exposed = _exposed;
        _exposed = false;
        return exposed;
    }

    /// <summary>False only when the window system says the window cannot be seen.</summary>
    public static bool IsVisible() => _window == IntPtr.Zero || _getAttribute == null || _getAttribute(_window, VisibleAttribute) != 0;

    // Called by GLFW on the main thread while raylib polls the window's events.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRefresh(IntPtr window)
    {
        _exposed = true;
        if (_previousRefresh != null) _previousRefresh(window);
    }
}
