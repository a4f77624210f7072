using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// Flies its object from one object's world position to another's with the template's position and scale
/// tweens, then hides it and reports the end.
/// </summary>
public class MoveToTargetEff : Component
{
    public Action? OnEnd;
    public TavTweenScale? ts;
    public TavTweenPos? tp;
    public Transform? target;
    public Transform? start;

    public void Play()
    {
        SceneObject.SetActive(true);
        UtilsTween.PlayTween(ts);
        if (!tp.Exists()) return;
        if (start.Exists()) tp!.from = start!.Position;
        if (target.Exists()) tp!.to = target!.Position;
        tp!.spaceType = TavTweenBase.SpaceType.World;
        UtilsTween.PlayTween(tp);
        UtilsTween.SetTweenFinishEvent(tp, onEnd);
    }

    public void onEnd(TavTweenBase tween)
    {
        SceneObject.SetActive(false);
        OnEnd?.Invoke();
    }
}
