using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CountDots.Engine;

namespace CountDots.Desktop.Native;

/// <summary>
/// Puts our own mouse-button, cursor and key callbacks in front of raylib's on its GLFW window, so every
/// press and release is seen in order, also a press and release that both happen between two frames
/// (raylib itself only keeps the state at the end of each frame). raylib's callbacks still run after ours.
/// Where GLFW's functions cannot be found in raylib's library, nothing is installed.
/// </summary>
internal static unsafe class GlfwInputHook
{
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _previousButton;
    private static delegate* unmanaged[Cdecl]<IntPtr, double, double, void> _previousCursor;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> _previousKey;
    private static RaylibInput? _sink;
    private static IntPtr _window;

    /// <summary>Installs the callbacks on the current GLFW window, sending what they see to <paramref name="sink"/>.</summary>
    public static bool TryInstall(RaylibInput sink)
    {
        IntPtr context = GlfwFunctions.Get(GlfwFunctions.GetCurrentContext), button = GlfwFunctions.Get(GlfwFunctions.SetMouseButtonCallback);
        IntPtr cursor = GlfwFunctions.Get(GlfwFunctions.SetCursorPosCallback), keys = GlfwFunctions.Get(GlfwFunctions.SetKeyCallback);
        if (context == IntPtr.Zero || button == IntPtr.Zero || cursor == IntPtr.Zero || keys == IntPtr.Zero) return false;
        var currentContext = (delegate* unmanaged[Cdecl]<IntPtr>)context;
        var setButton = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)button;
        var setCursor = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, double, double, void>, delegate* unmanaged[Cdecl]<IntPtr, double, double, void>>)cursor;
        var setKey = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>>)keys;

        IntPtr window = currentContext();
        if (window == IntPtr.Zero) return false;
        _sink = sink;
        // Installing twice on one window would make our callback its own predecessor.
        if (window == _window) return true;
        _window = window;
        _previousButton = setButton(window, &OnButton);
        _previousCursor = setCursor(window, &OnCursor);
        _previousKey = setKey(window, &OnKey);
        return true;
    }

    /// <summary>Stops sending events; call before the window is closed (a new window needs a new install).</summary>
    public static void Detach()
    {
        _sink = null;
        _window = IntPtr.Zero;
        _previousButton = null;
        _previousCursor = null;
        _previousKey = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        try
        {
            _sink?.OnButton(button, action);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
        if (_previousButton != null) _previousButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursor(IntPtr window, double x, double y)
    {
        try
        {
            _sink?.OnCursor(x, y);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
        if (_previousCursor != null) _previousCursor(window, x, y);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        try
        {
            _sink?.OnKey(key, action);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
        if (_previousKey != null) _previousKey(window, key, scancode, action, mods);
    }
}
