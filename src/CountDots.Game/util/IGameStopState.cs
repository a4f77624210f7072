namespace CountDots.Game;

/// <summary>A game whose stop also holds the services that run for it (timed destruction).</summary>
public interface IGameStopState
{
    /// <summary>True while the game is stopped.</summary>
    bool isStop { get; }
}
