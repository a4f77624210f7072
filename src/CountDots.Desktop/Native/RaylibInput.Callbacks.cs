namespace CountDots.Desktop.Native;

internal sealed partial class RaylibInput
{
    // Called from GLFW's callbacks, on the main thread while raylib polls events (in EndDrawing); the codes are GLFW's.

    internal void OnCursor(double x, double y) => _queue.Cursor(x, y);

    internal void OnButton(int button, int action)
    {
        if (button != LeftButton || (action != Press && action != Release)) return;
        _queue.Button(action == Press);
    }

    internal void OnKey(int glfwKey, int action)
    {
        // Held keys repeat; the game wants one press per press.
        if (action != Press && action != Release) return;
        if (TryMap(glfwKey, out var key)) _queue.Key(key, action == Press);
    }
}
