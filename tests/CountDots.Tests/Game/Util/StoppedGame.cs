using CountDots.Game;

namespace CountDots.Tests.Game.Util;

/// <summary>A game stand-in whose stop state a test sets.</summary>
public sealed class StoppedGame : IGameStopState
{
    public bool isStop { get; set; }
}
