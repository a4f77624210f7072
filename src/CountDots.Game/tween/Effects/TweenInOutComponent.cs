using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// Paired show and hide animations of a panel; while either runs, <see cref="maskGo"/> swallows input.
/// </summary>
public class TweenInOutComponent : Component
{
    public Action? OnTweenInEvent;
    public Action? OnTweenOutEvent;
    public TavTweenBase? tw_in;
    public TavTweenBase? tw_out;
    public SceneObject? maskGo;

    protected override void Created()
    {
        if (tw_in.Exists())
        {
            tw_in!.Enabled = false;
            tw_in.OnEnd = InEnded;
        }
        if (tw_out.Exists())
        {
            tw_out!.Enabled = false;
            tw_out.OnEnd = OutEnded;
        }
    }

    public void PlayTweenIn()
    {
        UtilsTween.EnableAndPlay(tw_in);
        SetMask(true);
    }

    /// <summary>Plays the show animation again for a panel that comes back: the last hide left its own animation at the end.</summary>
    internal void ReplayTweenIn()
    {
        if (tw_out.Exists())
        {
            tw_out!.Stop();
            tw_out.ResetToBeginning();
        }
        PlayTweenIn();
    }

    public void PlayTweenOut()
    {
        UtilsTween.EnableAndPlay(tw_out);
        SetMask(true);
    }

    private void InEnded(TavTweenBase _)
    {
        SetMask(false);
        OnTweenInEvent?.Invoke();
    }

    private void OutEnded(TavTweenBase _)
    {
        SetMask(false);
        OnTweenOutEvent?.Invoke();
    }

    private void SetMask(bool show)
    {
        if (maskGo.Exists()) maskGo!.SetActive(show);
    }
}
