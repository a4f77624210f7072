using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CountDots.Engine;

namespace CountDots.Desktop.Native;

/// <summary>
/// On Windows, where raylib.dll keeps GLFW's functions to itself, puts our own window procedure in front of
/// GLFW's on raylib's window: the cursor's moves and the left button's presses and releases go to the
/// <see cref="WindowInputQueue"/> as each message arrives, before GLFW sees it, so a press and release between
/// two frames both count. Every message then goes on to GLFW's procedure unchanged.
/// </summary>
internal static unsafe partial class Win32WindowProcHook
{
    private const int WindowProcedureIndex = -4;

    private static IntPtr _window;
    private static IntPtr _previous;
    private static WindowInputQueue? _queue;

    /// <summary>Subclasses <paramref name="window"/> (an HWND), sending its pointer messages to <paramref name="queue"/>.</summary>
    public static bool TryInstall(IntPtr window, WindowInputQueue queue)
    {
        if (!OperatingSystem.IsWindows() || window == IntPtr.Zero) return false;
        _queue = queue;
        // Installing twice on one window would make our procedure its own predecessor.
        if (window == _window) return true;
        IntPtr ours = (IntPtr)(delegate* unmanaged[Stdcall]<IntPtr, uint, nuint, nint, nint>)&WindowProcedure;
        IntPtr previous;
        try
        {
            previous = SetProcedure(window, ours);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            Log.Warning("input: the window procedure could not be replaced (" + ex.Message + ")");
            _queue = null;
            return false;
        }
        if (previous == IntPtr.Zero)
        {
            Log.Warning("input: the window procedure could not be replaced (error " + Marshal.GetLastPInvokeError() + ")");
            _queue = null;
            return false;
        }
        _previous = previous;
        _window = window;
        return true;
    }

    /// <summary>Gives the window GLFW's procedure back; call before the window is closed.</summary>
    public static void Detach()
    {
        _queue = null;
        if (_window == IntPtr.Zero) return;
        // Kept in _previous either way: should the swap fail, ours still forwards every message.
        SetProcedure(_window, _previous);
        _window = IntPtr.Zero;
    }

    private static IntPtr SetProcedure(IntPtr window, IntPtr procedure) =>
        IntPtr.Size == 8 ? SetWindowLongPtr(window, WindowProcedureIndex, procedure) : SetWindowLong(window, WindowProcedureIndex, procedure);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint WindowProcedure(IntPtr window, uint message, nuint wParam, nint lParam)
    {
        var queue = _queue;
        if (queue != null)
        {
            try
            {
                Win32MouseMessage.Deliver(message, lParam, queue);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
        return CallWindowProc(_previous, window, message, wParam, lParam);
    }

    [LibraryImport("user32.dll", EntryPoint = "SetWindowLongPtrW", SetLastError = true)]
    private static partial IntPtr SetWindowLongPtr(IntPtr window, int index, IntPtr value);

    // 32-bit Windows has no SetWindowLongPtr: there the pointer-sized value is a long.
    [LibraryImport("user32.dll", EntryPoint = "SetWindowLongW", SetLastError = true)]
    private static partial IntPtr SetWindowLong(IntPtr window, int index, IntPtr value);

    [LibraryImport("user32.dll", EntryPoint = "CallWindowProcW")]
    private static partial nint CallWindowProc(IntPtr previous, IntPtr window, uint message, nuint wParam, nint lParam);
}
