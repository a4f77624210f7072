using CountDots.Engine;

namespace CountDots.Game;

/// <summary>A piece of a mini-game that steps until it is stopped.</summary>
public class QuibGameEle : Component
{
    [Transient]
    public bool isStop { get; set; }

    protected virtual void DoUpdate() { }

    protected virtual void DoFixedUpdate() { }

    protected sealed override void Step()
    {
        if (!isStop) DoUpdate();
    }

    protected sealed override void FixedStep()
    {
        if (!isStop) DoFixedUpdate();
    }
}
