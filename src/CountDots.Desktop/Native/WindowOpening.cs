using System.Runtime.ExceptionServices;
using CountDots.Engine;

namespace CountDots.Desktop.Native;

/// <summary>
/// Opens the window on a thread of its own while the main thread goes on with the start-up, where that is safe:
/// on Linux GLFW's X11 window and its GL context may be made on any thread, and the context is handed over to the
/// main thread at <see cref="Join"/>, after which everything (drawing, events) happens on the main thread as ever.
/// Windows ties a window's messages to the thread that made it and macOS wants windows made on the main thread,
/// so there the window opens on the main thread at the join.
/// <c>COUNTDOTS_WINDOW_ON_MAIN=1</c> does the same everywhere.
/// </summary>
internal sealed unsafe class WindowOpening
{
    private readonly Action _open;
    private readonly Thread? _thread;
    private Exception? _failure;
    private IntPtr _window;
    private bool _openedBeside;
    private bool _joined;

    public WindowOpening(Action open)
    {
        _open = open;
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("COUNTDOTS_WINDOW_ON_MAIN") == "1") return;
        _thread = new Thread(OpenBeside) { IsBackground = true, Name = "window" };
        _thread.Start();
    }

    /// <summary>True while the window may still be opening on its own thread: the main thread must not call raylib.</summary>
    public bool Beside => _thread != null && !_joined;

    /// <summary>
    /// Waits for the window opened beside and takes its GL context onto this (the main) thread, or opens the window
    /// here; rethrows what stopped it opening.
    /// </summary>
    public void Join()
    {
        if (_joined) return;
        _joined = true;
        _thread?.Join();
        if (_failure != null) ExceptionDispatchInfo.Throw(_failure);
        if (!_openedBeside)
        {
            _open();
            return;
        }
        var makeCurrent = (delegate* unmanaged[Cdecl]<IntPtr, void>)GlfwFunctions.Get(GlfwFunctions.MakeContextCurrent);
        makeCurrent(_window);
    }

    private void OpenBeside()
    {
        try
        {
            // GLFW's functions are looked up beside (DesktopHost's start-up work), not waited for here before the
            // window: that look-up takes a while, and the window is the longest step of the start-up.
            _open();
            IntPtr current = GlfwFunctions.Get(GlfwFunctions.GetCurrentContext), makeCurrent = GlfwFunctions.Get(GlfwFunctions.MakeContextCurrent);
            // Never so with the raylib this ships with (its symbols are checked by the tests): the context would stay here.
            if (current == IntPtr.Zero || makeCurrent == IntPtr.Zero)
                throw new InvalidOperationException("the window opened on its own thread, but its GL context cannot be handed to the main thread (GLFW's functions were not found); COUNTDOTS_WINDOW_ON_MAIN=1 opens it on the main thread");
            _window = ((delegate* unmanaged[Cdecl]<IntPtr>)current)();
            // A context is current on one thread at a time: let go of it here, for the main thread to take.
            ((delegate* unmanaged[Cdecl]<IntPtr, void>)makeCurrent)(IntPtr.Zero);
            _openedBeside = _window != IntPtr.Zero;
            if (!_openedBeside) throw new InvalidOperationException("the window opened but has no GL context");
        }
        catch (Exception ex)
        {
            _failure = ex;
        }
        finally
        {
            StartupTrace.Mark(_openedBeside ? "window opened beside" : "window not opened beside");
        }
    }
}
