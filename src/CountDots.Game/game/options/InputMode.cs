namespace CountDots.Game;

/// <summary>How the child links dots: tapping each, dragging a finger through them, or either.</summary>
public enum InputMode
{
    Both = 0,
    Tap = 1,
    Trace = 2,
}
