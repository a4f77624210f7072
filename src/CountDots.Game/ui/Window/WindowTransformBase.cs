namespace CountDots.Game;

/// <summary>A way of bringing a window on screen; <see cref="OnEnd"/> holds the end action of the one now playing.</summary>
public class WindowTransformBase
{
    public Action? OnEnd;

    /// <summary>Stores the end action and plays; a missing window plays nothing and never ends.</summary>
    public void Play(Window? win, Action? onEnd)
    {
        if (!Engine.EngineObject.Exists(win)) return;
        OnEnd = onEnd;
        DoPlay(win!);
    }

    public virtual void DoPlay(Window win) { }

    public void ExcuteOnEnd() => OnEnd?.Invoke();
}
