using CountDots.Engine;

namespace CountDots.Game;

/// <summary>Marks a window's content panel: the part the window slides move.</summary>
public sealed class TavPanel : Component
{
}
