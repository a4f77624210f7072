using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// A light mini-game made of turns: it counts turns and score and steps only while playing. When it belongs to
/// a window, hiding that window ends it.
/// </summary>
public class QuibGameBase : Component
{
    public Action? OnTurnNext;
    public Action? OnOver;

    /// <summary>The window that shows the mini-game, if any.</summary>
    public Window? page;

    [Setting]
    private int _turnMax;

    [Transient]
    public bool isInit;

    public int turnMax
    {
        get => _turnMax;
        set => _turnMax = value;
    }

    [Transient]
    public int turn { get; set; }

    [Transient]
    public int score { get; set; }

    [Transient]
    public bool isPlaying { get; set; }

    protected sealed override void Created() => DoAwake();

    public void Init()
    {
        if (isInit) return;
        isInit = true;
        DoInit();
        if (page.Exists()) page!.OnHide += Exit;
    }

    public virtual void Play()
    {
        turn = 0;
        score = 0;
        isPlaying = true;
    }

    public void Continue() => isPlaying = true;

    public void ToNextTurn()
    {
        turn += 1;
        if (turn > turnMax) DoTurnToMax();
        else DoNextTurn();
    }

    public void AddScore(int n) => score += n;

    protected virtual void DoAwake() { }

    protected virtual void DoInit() { }

    public virtual void Exit() { }

    protected virtual void DoNextTurn() => OnTurnNext?.Invoke();

    protected virtual void DoTurnToMax() => OnOver?.Invoke();

    protected virtual void DoUpdate(float t) { }

    protected sealed override void Step()
    {
        if (isPlaying) DoUpdate(GameTime.Delta);
    }
}
