namespace CountDots.Engine;

/// <summary>Keys the game reacts to. The window backend maps Escape and Backspace to <see cref="Back"/>.</summary>
public enum Key
{
    None = 0,
    Back,
    Enter,
    Space,
    Left,
    Right,
    Up,
    Down,
    Tab,
    F11,
    F12,
    Count,
}
