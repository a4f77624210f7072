/*
 * Runs one game as a small state machine in which status decides which calls take effect.
 * StartGame, Stop and Continue return silently when the current status does not allow them, while
 * Over and RestartGame are accepted from any status. Each change sets status first, then runs the
 * subclass hook, then the public callback, so both already see the new status. Step and FixedStep
 * read the same field to decide whether the subclass updates run.
 */
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// A game-like screen with a status (not started, playing, stopped, over), score and money counters and a
/// hook for each change of status. Its pieces (<see cref="GameElement"/>) step only while it plays; starts and
/// stops are reported to analytics.
/// </summary>
public class TavGame : Component
{
    /// <summary>The life of one game.</summary>
    public enum GameStatus
    {
        UnStart = 0,
        Gaming = 1,
        Stop = 2,
        Over = 3,
    }

    public Action? OnStop;
    public Action? OnStart;
    public Action? OnContinue;
    public Action? OnOver;
    public Action? OnReset;
    /// <summary>
    /// Carries the amount added, not the new total: with score at 10, AddScore(5) passes 5 and
    /// score already reads 15.
    /// </summary>
    public Action<int>? OnScoreChange;
    public Action<int>? OnMoneyChange;

    [Transient]
    public long gameStartTime;

    [Transient]
    public GameStatus status = GameStatus.UnStart;

    [Transient]
    public int score;

    [Transient]
    public int money;

    public bool isStop => status == GameStatus.Stop;

    public bool isGaming => status == GameStatus.Gaming;

    public void Init() => DoInit();

    public void StartGame()
    {
        if (status != GameStatus.UnStart && status != GameStatus.Over) return;
        status = GameStatus.Gaming;
        gameStartTime = UtilsTime.GetNowSecond();
        // The counters are zeroed before the hook and without raising OnScoreChange or
        // OnMoneyChange, so a display has to refresh from OnStart.
        score = 0;
        money = 0;
        DoStartGame();
        OnStart?.Invoke();
        SendStatistics(AnalyticsManager.AnalyticsType.GameTimes, 1);
    }

    public void Stop()
    {
        if (status != GameStatus.Gaming) return;
        status = GameStatus.Stop;
        DoStop();
        OnStop?.Invoke();
        SendStatistics(AnalyticsManager.AnalyticsType.StopTimes, 1);
    }

    public void Continue()
    {
        if (status != GameStatus.Stop) return;
        status = GameStatus.Gaming;
        DoConinue();
        OnContinue?.Invoke();
    }

    public void Over()
    {
        status = GameStatus.Over;
        DoOver();
        OnOver?.Invoke();
    }

    public void RestartGame()
    {
        // StartGame refuses Gaming and Stop, so a restart in mid-game works only because status
        // goes back to UnStart first.
        status = GameStatus.UnStart;
        DoResetGame();
        OnReset?.Invoke();
        StartGame();
    }

    public void AddScore(int n)
    {
        score += n;
        OnScoreChange?.Invoke(n);
    }

    public void AddMoney(int n)
    {
        money += n;
        OnMoneyChange?.Invoke(n);
    }

    public void SendStatistics(AnalyticsManager.AnalyticsType type, int value) => AnalyticsManager.inst.SendAnalytics(type, value);

    protected virtual void DoInit() { }

    protected virtual void DoOver() { }

    protected virtual void DoResetGame() { }

    protected virtual void DoStartGame() { }

    protected virtual void DoConinue() { }

    protected virtual void DoStop() { }

    protected virtual void DoUpdate() { }

    protected virtual void DoFixedUpdate() { }

    /// <summary>
    /// Sealed so that a subclass cannot bypass the status check; it overrides DoUpdate instead.
    /// </summary>
    protected sealed override void Step()
    {
        if (status == GameStatus.Gaming) DoUpdate();
    }

    protected sealed override void FixedStep()
    {
        if (status == GameStatus.Gaming) DoFixedUpdate();
    }
}
