using CountDots.Engine;
using Raylib_cs;

namespace CountDots.Desktop.Native;

internal sealed partial class RaylibInput
{
    // Without the window's notifications: the state raylib keeps at the end of each frame.

    private void PollPointer() =>
        _queue.Sample(Raylib.GetMousePosition(), Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Left));

    private void PollKeys()
    {
        // raylib queues every key press of the frame, so a tap shorter than a frame is still seen: it goes
        // down here and, when it is no longer held, straight up again.
        for (int glfwKey = Raylib.GetKeyPressed(); glfwKey != 0; glfwKey = Raylib.GetKeyPressed())
        {
            if (!TryMap(glfwKey, out var key)) continue;
            _queue.Key(key, pressed: true);
            if (!Raylib.IsKeyDown((KeyboardKey)glfwKey)) _queue.Key(key, pressed: false);
        }
        for (int i = 0; i < KeyMap.Length; i++)
        {
            var (from, to) = KeyMap[i];
            // Releases of keys held over more than one frame.
            if (Raylib.IsKeyReleased(from)) _queue.Key(to, pressed: false);
        }
    }
}
