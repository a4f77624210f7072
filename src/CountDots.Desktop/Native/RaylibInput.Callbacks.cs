using System.Numerics;
using CountDots.Engine;

namespace CountDots.Desktop.Native;

internal sealed partial class RaylibInput
{
    // Called from the window's callbacks, on the main thread while raylib polls events (in EndDrawing).

    internal void OnCursor(double x, double y)
    {
        _cursor = new Vector2((float)x, (float)y);
        _cursorMoved = true;
    }

    internal void OnButton(int button, int action)
    {
        if (button != LeftButton) return;
        // A move that came before the button goes first, so the press lands where the pointer was.
        FlushMove();
        var position = Screen(_cursor);
        if (action == Press && !_pointerDown)
        {
            _pointerDown = true;
            InputState.Enqueue(InputEvent.PointerDown(position));
        }
        else if (action == Release && _pointerDown)
        {
            _pointerDown = false;
            InputState.Enqueue(InputEvent.PointerUp(position));
        }
        _lastPointer = position;
    }

    internal void OnKey(int glfwKey, int action)
    {
        // Held keys repeat; the game wants one press per press.
        if (action != Press && action != Release) return;
        if (!TryMap(glfwKey, out var key)) return;
        if (action == Press)
        {
            if (key == Key.F11) _fullScreenKey = true;
            InputState.Enqueue(InputEvent.KeyDown(key));
        }
        else
        {
            InputState.Enqueue(InputEvent.KeyUp(key));
        }
    }

    /// <summary>Sends the pointer's latest place when it moved since the last event sent.</summary>
    private void FlushMove()
    {
        if (!_cursorMoved) return;
        _cursorMoved = false;
        var position = Screen(_cursor);
        if (position == _lastPointer) return;
        _lastPointer = position;
        InputState.Enqueue(InputEvent.PointerMove(position));
    }
}
