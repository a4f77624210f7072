using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// A count-up timer in fixed steps, independent of any game's pause, with a callback every step, every whole
/// second and at the end of <see cref="allTime"/> (0 or less: no end). The last one created is <see cref="inst"/>.
/// </summary>
public class CutDown2 : Component
{
    /// <summary>A timer callback.</summary>
    public delegate void HeartBeat(CutDown2? timer);

    private static CutDown2? _inst;

    static CutDown2()
    {
        Runtime.RegisterReset(static () => _inst = null);
    }

    public static CutDown2? inst => _inst.Exists() ? _inst : null;

    public bool IsLoop;
    public bool iStop;
    public HeartBeat? heartBeat;
    public HeartBeat? oneSeceondEvent;
    public HeartBeat? completedEvent;
    public float allTime;
    public float currentTime;

    /// <summary>The time counted, cut to whole seconds.</summary>
    public int CurrentTime => (int)currentTime;

    protected override void Created()
    {
        IsLoop = false;
        _inst = this;
        iStop = true;
        currentTime = 0f;
    }

    public void start(float _allTime)
    {
        allTime = _allTime;
        currentTime = 0f;
        iStop = false;
    }

    public void stop() => iStop = true;

    public void continues() => iStop = false;

    public void reset()
    {
        iStop = true;
        currentTime = 0f;
    }

    public void stopHeartBeatEvent()
    {
    }

    protected override void FixedStep()
    {
        if (iStop) return;
        float dt = GameTime.FixedDelta;
        heartBeat?.Invoke(this);
        if (allTime <= 0f || allTime > currentTime)
        {
            currentTime += dt;
        }
        else
        {
            currentTime = allTime;
            completedEvent?.Invoke(inst);
            if (IsLoop)
            {
                currentTime = 0f;
            }
            else
            {
                iStop = true;
                completedEvent = null;
                oneSeceondEvent = null;
            }
        }
        if (dt > currentTime % 1f) oneSeceondEvent?.Invoke(inst);
    }
}
