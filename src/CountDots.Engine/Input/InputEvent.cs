using System.Numerics;

namespace CountDots.Engine;

public enum InputEventKind : byte
{
    PointerDown,
    PointerMove,
    PointerUp,
    Wheel,
    KeyDown,
    KeyUp,
    Focus,
    Pause,
}

/// <summary>
/// One input event from the window or a test host. Pointer positions are screen pixels with the origin at
/// the lower-left corner and y growing upward; the backend converts window coordinates in one place.
/// </summary>
public readonly struct InputEvent
{
    public readonly InputEventKind Kind;
    public readonly int PointerId;
    public readonly Vector2 Position;
    public readonly Vector2 Wheel;
    public readonly Key Key;
    public readonly bool Flag;

    public InputEvent(InputEventKind kind, int pointerId = 0, Vector2 position = default, Vector2 wheel = default, Key key = Key.None, bool flag = false)
    {
        Kind = kind;
        PointerId = pointerId;
        Position = position;
        Wheel = wheel;
        Key = key;
        Flag = flag;
    }

    public static InputEvent PointerDown(Vector2 position, int id = 0) => new(InputEventKind.PointerDown, id, position);
    public static InputEvent PointerMove(Vector2 position, int id = 0) => new(InputEventKind.PointerMove, id, position);
    public static InputEvent PointerUp(Vector2 position, int id = 0) => new(InputEventKind.PointerUp, id, position);
    public static InputEvent Scroll(Vector2 position, Vector2 wheel) => new(InputEventKind.Wheel, 0, position, wheel);
    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, key: key);
    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, key: key);
    public static InputEvent Focus(bool focused) => new(InputEventKind.Focus, flag: focused);
    public static InputEvent Pause(bool paused) => new(InputEventKind.Pause, flag: paused);
}

/// <summary>Receives every input event of a frame, before any step runs.</summary>
public interface IInputHandler
{
    void Handle(in InputEvent e);
}
