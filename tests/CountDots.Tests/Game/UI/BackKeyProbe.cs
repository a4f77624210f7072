using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.UI;

/// <summary>Stands in for the entry's per-frame back-key watch.</summary>
public sealed class BackKeyProbe : Component
{
    protected override void Step()
    {
        if (InputState.GetKeyDown(Key.Back)) BackKey.Deliver();
    }
}
