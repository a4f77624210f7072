using CountDots.Engine;

namespace CountDots.Game.Tween;

public abstract partial class TavTweenBase
{
    internal const string NotImplementedError = "错误，子类未实现";

    public virtual void ResetToFrom() => Log.Error(NotImplementedError);

    public virtual void SetToTarget() => Log.Error(NotImplementedError);

    /// <summary>Starts a cycle from its beginning; without a delay the start value is applied at once.</summary>
    public virtual void Play()
    {
        _isPlaying = true;
        curTime = 0f;
        curFrame = 0;
        if (delay > 0f) return;
        Evaluate();
    }

    /// <summary>Sets the duration, delay and end callback (replacing every earlier one), then plays.</summary>
    public virtual void Play(float _second, Action<TavTweenBase>? onEnd, float _delay = 0f)
    {
        duration = _second;
        delay = _delay;
        OnEnd = onEnd;
        Play();
    }

    public virtual void Stop() => Stop(false);

    /// <summary>Stops where it is; with <paramref name="excuteEnd"/> the end callbacks run even if it was idle.</summary>
    public virtual void Stop(bool excuteEnd)
    {
        _isPlaying = false;
        if (excuteEnd) OnEnd?.Invoke(this);
    }

    /// <summary>Plays on from the clock where it stopped.</summary>
    public virtual void Continue() => _isPlaying = true;

    /// <summary>Jumps to the end of the cycle, applies the end value and stops.</summary>
    public virtual void StopAndEnd(bool excuteEnd)
    {
        _isPlaying = false;
        curTime = duration + delay;
        _curValue = GetValueByProgress(1f, easeType, customCurve, isRever);
        DoUpdate(1f, _curValue);
        if (excuteEnd) OnEnd?.Invoke(this);
    }

    /// <summary>Applies a value; kinds call this first and then write the value to their object.</summary>
    public virtual void DoUpdate(float progress, float value) => OnUpdate?.Invoke(this, progress, value);

    public void ResetToBeginning() => ResetToFrom();

    public float getCurrentProgress()
    {
        float elapsed = curTime - delay;
        // A zero (or negative) duration is over as soon as its delay is: progress 1, never 0/0.
        if (!(duration > 0f)) return elapsed >= 0f ? 1f : 0f;
        float p = elapsed / duration;
        if (p <= 0f) return 0f;
        return p >= 1f ? 1f : p;
    }

    public float getCurrentValue() => GetValueByProgress(getCurrentProgress(), easeType, customCurve, isRever);

    protected virtual void OnStartStep()
    {
        if (autoPlay) Play(duration, OnEnd, delay);
    }

    private void OnFrameStep()
    {
        if (!_isPlaying) return;
        curTime += GameTime.Delta;
        curFrame += 1;
        if (curFrame < updateFrequency) return;
        curFrame = 0;
        Evaluate();
        if (curTime >= duration + delay) EndCycle();
    }

    protected sealed override void Started() => OnStartStep();

    protected sealed override void Step() => OnFrameStep();

    private void Evaluate()
    {
        _curProgress = getCurrentProgress();
        _curValue = GetValueByProgress(_curProgress, easeType, customCurve, isRever);
        DoUpdate(_curProgress, _curValue);
    }

    private void EndCycle()
    {
        // The restart follows the type as it was before the end callbacks, which may change it.
        var type = playType;
        Stop(true);
        switch (type)
        {
            case PlayType.Loop:
                Play();
                break;
            case PlayType.LoopIgnoreDelay:
                float t = curTime;
                Play();
                curTime = 2f * delay + duration - t;
                break;
            case PlayType.Pingpong:
                isRever = !isRever;
                Play();
                curTime = delay;
                break;
        }
    }
}
