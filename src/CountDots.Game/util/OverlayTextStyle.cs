using CountDots.Engine;

namespace CountDots.Game;

/// <summary>How a label of the debug overlay is drawn.</summary>
public sealed class OverlayTextStyle
{
    public Color textColor = Color.White;
    public int fontSize = 14;
    public bool hasBackground;
}
