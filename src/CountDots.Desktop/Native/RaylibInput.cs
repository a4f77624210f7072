using System.Numerics;
using CountDots.Engine;
using Raylib_cs;

namespace CountDots.Desktop.Native;

/// <summary>
/// Turns the window's input into engine input events: the mouse (touch screens arrive as the emulated
/// mouse) as pointer 0, the wheel, the keys the game knows, and focus and minimising as focus and pause
/// changes. Where the window's own notifications can be hooked (GLFW's callbacks, <see cref="GlfwInputHook"/>, on
/// Linux and macOS; the window procedure, <see cref="Win32WindowProcHook"/>, on Windows), every press and release
/// arrives in order as it happens, however short (<see cref="WindowInputQueue"/>); elsewhere buttons are sampled
/// once per frame. Key taps come from GLFW's callbacks where those are hooked, else from raylib's queue of
/// pressed keys.
/// </summary>
internal sealed partial class RaylibInput
{
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    private static readonly (KeyboardKey From, Key To)[] KeyMap =
    {
        (KeyboardKey.Escape, Key.Back),
        (KeyboardKey.Backspace, Key.Back),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.F12, Key.F12),
    };

    private readonly WindowInputQueue _queue = new(
        static () => Raylib.GetScreenHeight(), static e => InputState.Enqueue(e));

    private bool _focused = true;
    private bool _minimized;
    private Hook _hook;

    private enum Hook
    {
        // Buttons sampled once per frame, keys from raylib's queue of keys pressed in the frame.
        None,
        // GLFW's callbacks: pointer and keys as they happen.
        Glfw,
        // The Win32 window procedure: the pointer as it happens; keys from raylib's queue.
        WindowProcedure,
    }

    /// <summary>True when presses and releases come from the window as they happen rather than per-frame sampling.</summary>
    public bool SeesEveryPress => _hook != Hook.None;

    /// <summary>Hooks the window's notifications when it can; call once the window is open.</summary>
    public void Attach()
    {
        _queue.Start(Raylib.GetMousePosition());
        _hook = Hook.None;
        // For comparing: the per-frame sampling that platforms without a hook get.
        if (Environment.GetEnvironmentVariable("COUNTDOTS_INPUT_SAMPLED") == "1")
        {
            Log.Info("input: buttons are sampled once per frame (COUNTDOTS_INPUT_SAMPLED=1)");
            return;
        }
        if (GlfwInputHook.TryInstall(this)) _hook = Hook.Glfw;
        else if (OperatingSystem.IsWindows() && TryHookWindowProcedure()) _hook = Hook.WindowProcedure;
        if (_hook == Hook.None) Log.Info("input: buttons are sampled once per frame on this platform (very short clicks may be missed)");
    }

    /// <summary>Stops listening to the window's notifications; call before the window closes.</summary>
    public void Detach()
    {
        if (_hook == Hook.Glfw) GlfwInputHook.Detach();
        else if (_hook == Hook.WindowProcedure) Win32WindowProcHook.Detach();
        _hook = Hook.None;
    }

    /// <summary>True once per press of the fullscreen key (F11), however short the press was.</summary>
    public bool TakeFullScreenToggle() => _queue.TakeFullScreenToggle();

    public void Poll()
    {
        PollWindowState();
        switch (_hook)
        {
            case Hook.Glfw:
                _queue.FlushMove();
                break;
            case Hook.WindowProcedure:
                _queue.FlushMove();
                _queue.ReleaseUnlessHeld(Raylib.IsMouseButtonDown(MouseButton.Left));
                PollKeys();
                break;
            default:
                PollPointer();
                PollKeys();
                break;
        }
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) InputState.Enqueue(InputEvent.Scroll(_queue.ToScreen(Raylib.GetMousePosition()), wheel));
    }

    private unsafe bool TryHookWindowProcedure() => Win32WindowProcHook.TryInstall((IntPtr)Raylib.GetWindowHandle(), _queue);

    private void PollWindowState()
    {
        bool minimized = Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            InputState.Enqueue(InputEvent.Pause(minimized));
        }
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            InputState.Enqueue(InputEvent.Focus(focused));
        }
    }

    private static bool TryMap(int glfwKey, out Key key)
    {
        for (int i = 0; i < KeyMap.Length; i++)
        {
            if ((int)KeyMap[i].From != glfwKey) continue;
            key = KeyMap[i].To;
            return true;
        }
        key = Key.None;
        return false;
    }
}
