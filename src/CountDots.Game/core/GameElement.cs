using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// A component that belongs to a game (or to none) and gets its per-frame and fixed-step work only while that
/// game plays; while it is stopped or not yet started it gets the "when stop" hooks instead.
/// </summary>
public abstract class GameElement : Component
{
    public TavGame? game;

    public bool isStop => game.Exists() && game!.isStop;

    public bool isGaming => !game.Exists() || game!.isGaming;

    protected virtual void DoUpdate() { }

    protected virtual void DoUpdateWhenStop() { }

    protected virtual void DoFixedUpdate() { }

    protected virtual void DoFixedUpdateWhenStop() { }

    protected sealed override void Step()
    {
        if (isGaming) DoUpdate();
        else DoUpdateWhenStop();
    }

    protected sealed override void FixedStep()
    {
        if (isGaming) DoFixedUpdate();
        else DoFixedUpdateWhenStop();
    }
}
