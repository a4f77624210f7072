using System.Numerics;
using CountDots.Engine;

namespace CountDots.Desktop.Native;

/// <summary>
/// Turns what the window reports (the cursor's place, presses and releases of the pointer's button, keys) into
/// engine input events in the order it happened, however short a press was. The window's own notifications
/// feed it as they arrive (GLFW's callbacks, or the Win32 window procedure); without them, the per-frame sample
/// does. Window coordinates (upper-left origin, y down) become screen space here and nowhere else on the way in.
/// </summary>
internal sealed class WindowInputQueue
{
    private readonly Func<float> _windowHeight;
    private readonly Action<InputEvent> _send;
    private Vector2 _lastPointer = new(float.NaN, float.NaN);
    private Vector2 _cursor;
    private bool _cursorMoved;
    private bool _fullScreenKey;

    /// <param name="windowHeight">The window's current height in the units of its coordinates.</param>
    /// <param name="send">Where the events go (the engine's input queue).</param>
    public WindowInputQueue(Func<float> windowHeight, Action<InputEvent> send)
    {
        _windowHeight = windowHeight;
        _send = send;
    }

    /// <summary>True between a press that was sent and its release.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>Sets where the cursor is (window coordinates) before anything is notified.</summary>
    public void Start(Vector2 window) => _cursor = window;

    /// <summary>The cursor moved; the move is sent before the next press or release, or at the frame's flush.</summary>
    public void Cursor(double x, double y)
    {
        _cursor = new Vector2((float)x, (float)y);
        _cursorMoved = true;
    }

    /// <summary>The pointer's button went down or up at the cursor's latest place.</summary>
    public void Button(bool pressed)
    {
        // A move that came before the button goes first, so the press lands where the pointer was.
        FlushMove();
        var position = ToScreen(_cursor);
        if (pressed && !PointerDown)
        {
            PointerDown = true;
            _send(InputEvent.PointerDown(position));
        }
        else if (!pressed && PointerDown)
        {
            PointerDown = false;
            _send(InputEvent.PointerUp(position));
        }
        _lastPointer = position;
    }

    /// <summary>Sends the pointer's latest place when it moved since the last event sent.</summary>
    public void FlushMove()
    {
        if (!_cursorMoved) return;
        _cursorMoved = false;
        var position = ToScreen(_cursor);
        if (position == _lastPointer) return;
        _lastPointer = position;
        _send(InputEvent.PointerMove(position));
    }

    /// <summary>
    /// The frame's state where no notification arrives: the cursor's place, whether the button went down or up
    /// during the frame, and whether it is held now (a release outside the window shows only as not held).
    /// </summary>
    public void Sample(Vector2 window, bool pressed, bool released, bool held)
    {
        var position = ToScreen(window);
        _cursor = window;
        _cursorMoved = false;
        if (position != _lastPointer && !pressed && !released) _send(InputEvent.PointerMove(position));
        _lastPointer = position;
        if (pressed && !PointerDown)
        {
            PointerDown = true;
            _send(InputEvent.PointerDown(position));
        }
        if (released && PointerDown)
        {
            PointerDown = false;
            _send(InputEvent.PointerUp(position));
        }
        else if (PointerDown && !held)
        {
            PointerDown = false;
            _send(InputEvent.PointerUp(position));
        }
    }

    /// <summary>
    /// Ends a press the window no longer holds although no release was notified (the window lost the focus with
    /// the button down, and its library let go of the button without a message of its own).
    /// </summary>
    public void ReleaseUnlessHeld(bool held)
    {
        if (PointerDown && !held) Button(false);
    }

    /// <summary>A key the game knows went down or up.</summary>
    public void Key(Key key, bool pressed)
    {
        if (pressed && key == Engine.Key.F11) _fullScreenKey = true;
        _send(pressed ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key));
    }

    /// <summary>True once per press of the fullscreen key (F11), however short the press was.</summary>
    public bool TakeFullScreenToggle()
    {
        bool wanted = _fullScreenKey;
        _fullScreenKey = false;
        return wanted;
    }

    /// <summary>A point in window coordinates in the engine's screen space.</summary>
    public Vector2 ToScreen(Vector2 window) => ScreenSpace.FromWindow(window, _windowHeight());
}
