using System.Numerics;
using CountDots.Engine;
using Raylib_cs;

namespace CountDots.Desktop.Native;

/// <summary>
/// Turns the window's input into engine input events: the mouse (touch screens arrive as the emulated
/// mouse) as pointer 0, the wheel, the keys the game knows, and focus and minimising as focus and pause
/// changes. Where the window's own callbacks can be hooked (<see cref="GlfwInputHook"/>), every press and
/// release arrives in order as it happens, however short; elsewhere buttons are sampled once per frame and
/// key taps come from raylib's queue of pressed keys.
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

    private Vector2 _lastPointer = new(float.NaN, float.NaN);
    private Vector2 _cursor;
    private bool _cursorMoved;
    private bool _pointerDown;
    private bool _focused = true;
    private bool _minimized;
    private bool _hooked;
    private bool _fullScreenKey;

    /// <summary>True when presses and releases come from the window's callbacks rather than per-frame sampling.</summary>
    public bool SeesEveryPress => _hooked;

    /// <summary>Hooks the window's callbacks when it can; call once the window is open.</summary>
    public void Attach()
    {
        _cursor = Raylib.GetMousePosition();
        _hooked = GlfwInputHook.TryInstall(this);
        if (!_hooked) Log.Info("input: buttons are sampled once per frame on this platform (very short clicks may be missed)");
    }

    /// <summary>Stops listening to the window's callbacks; call before the window closes.</summary>
    public void Detach()
    {
        if (_hooked) GlfwInputHook.Detach();
        _hooked = false;
    }

    /// <summary>True once per press of the fullscreen key (F11), however short the press was.</summary>
    public bool TakeFullScreenToggle()
    {
        bool wanted = _fullScreenKey;
        _fullScreenKey = false;
        return wanted;
    }

    public void Poll()
    {
        PollWindowState();
        if (_hooked)
        {
            FlushMove();
        }
        else
        {
            PollPointer();
            PollKeys();
        }
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) InputState.Enqueue(InputEvent.Scroll(Screen(Raylib.GetMousePosition()), wheel));
    }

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

    private static Vector2 Screen(Vector2 window) => ScreenSpace.FromWindow(window, Raylib.GetScreenHeight());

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
