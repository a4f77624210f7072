using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The status a game-like screen runs under, so that its pieces (<see cref="GameElement"/>) stop while it is
/// stopped. This is the part of the game base the effects need; its score, money, hooks and analytics belong
/// to the application core.
/// </summary>
public class TavGame : Component, IGameStopState
{
    /// <summary>The life of one game.</summary>
    public enum GameStatus
    {
        UnStart = 0,
        Gaming = 1,
        Stop = 2,
        Over = 3,
    }

    public GameStatus status = GameStatus.UnStart;

    public bool isStop => status == GameStatus.Stop;

    public bool isGaming => status == GameStatus.Gaming;

    public void StartGame()
    {
        if (status == GameStatus.UnStart || status == GameStatus.Over) status = GameStatus.Gaming;
    }

    public void Stop()
    {
        if (status == GameStatus.Gaming) status = GameStatus.Stop;
    }

    public void Continue()
    {
        if (status == GameStatus.Stop) status = GameStatus.Gaming;
    }

    public void Over() => status = GameStatus.Over;
}
