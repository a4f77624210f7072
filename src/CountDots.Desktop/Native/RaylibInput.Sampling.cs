using CountDots.Engine;
using Raylib_cs;

namespace CountDots.Desktop.Native;

internal sealed partial class RaylibInput
{
    // Without the window's callbacks: the state raylib keeps at the end of each frame.

    private void PollPointer()
    {
        var position = Screen(Raylib.GetMousePosition());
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
    }

    private void PollKeys()
    {
        // raylib queues every key press of the frame, so a tap shorter than a frame is still seen: it goes
        // down here and, when it is no longer held, straight up again.
        for (int glfwKey = Raylib.GetKeyPressed(); glfwKey != 0; glfwKey = Raylib.GetKeyPressed())
        {
            if (!TryMap(glfwKey, out var key)) continue;
            if (key == Key.F11) _fullScreenKey = true;
            InputState.Enqueue(InputEvent.KeyDown(key));
            if (!Raylib.IsKeyDown((KeyboardKey)glfwKey)) InputState.Enqueue(InputEvent.KeyUp(key));
        }
        for (int i = 0; i < KeyMap.Length; i++)
        {
            var (from, to) = KeyMap[i];
            // Releases of keys held over more than one frame.
            if (Raylib.IsKeyReleased(from)) InputState.Enqueue(InputEvent.KeyUp(to));
        }
    }
}
