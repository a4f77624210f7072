using System.Numerics;
using CountDots.Engine;
using Raylib_cs;

namespace CountDots.Desktop.Native;

/// <summary>
/// Turns the window's input into engine input events once per frame: the mouse (touch screens arrive as the
/// emulated mouse) as pointer 0, the wheel, the keys the game knows, and focus and minimising as focus and
/// pause changes.
/// </summary>
internal sealed class RaylibInput
{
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
    private bool _pointerDown;
    private bool _focused = true;
    private bool _minimized;

    public void Poll()
    {
        PollWindowState();
        PollPointer();
        PollKeys();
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

    private void PollPointer()
    {
        var position = ScreenSpace.FromWindow(Raylib.GetMousePosition(), Raylib.GetScreenHeight());
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (position != _lastPointer && !pressed && !released)
        {
            InputState.Enqueue(InputEvent.PointerMove(position));
        }
        _lastPointer = position;
        if (pressed && !_pointerDown)
        {
            _pointerDown = true;
            InputState.Enqueue(InputEvent.PointerDown(position));
        }
        if (released && _pointerDown)
        {
            _pointerDown = false;
            InputState.Enqueue(InputEvent.PointerUp(position));
        }
        else if (_pointerDown && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            // The release happened outside the window.
            _pointerDown = false;
            InputState.Enqueue(InputEvent.PointerUp(position));
        }
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) InputState.Enqueue(InputEvent.Scroll(position, wheel));
    }

    private static void PollKeys()
    {
        for (int i = 0; i < KeyMap.Length; i++)
        {
            var (from, to) = KeyMap[i];
            if (Raylib.IsKeyPressed(from)) InputState.Enqueue(InputEvent.KeyDown(to));
            if (Raylib.IsKeyReleased(from)) InputState.Enqueue(InputEvent.KeyUp(to));
        }
    }
}
