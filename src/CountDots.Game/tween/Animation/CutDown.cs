using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>A countdown in fixed steps of game time that runs only while its game runs, once or in a loop.</summary>
public class CutDown : GameElement
{
    public Action<CutDown>? OnTimeEnd;
    public float second;
    public float curSecond;
    public bool isLoop;
    public new bool isStop = true;

    public void StartCutDown(float _second, bool _isLoop)
    {
        second = _second;
        curSecond = _second;
        isLoop = _isLoop;
        isStop = false;
    }

    public void Stop() => isStop = true;

    public void Continue() => isStop = false;

    /// <summary>Sees the time left before this step's decrement.</summary>
    protected virtual void DoTimeChange()
    {
    }

    protected override void DoFixedUpdate()
    {
        if (isStop) return;
        if (curSecond <= 0f)
        {
            isStop = true;
            return;
        }
        DoTimeChange();
        curSecond -= GameTime.FixedDelta;
        if (curSecond > 0f) return;
        if (isLoop) curSecond = second;
        else isStop = true;
        OnTimeEnd?.Invoke(this);
    }
}
