using System.Numerics;
using CountDots.Engine;
using CountDots.Game.Tween;

namespace CountDots.Game;

/// <summary>
/// Slides a window's panel from <see cref="from"/> to its rest place over the window that was on top,
/// with the blocker up until the slide ends.
/// </summary>
public class WindowTf_Move : WindowTransformBase
{
    public Vector3 from;
    public Vector3 to = Vector3.Zero;
    public float duration = 0.3f;
    public FrameRoutine? ienum;

    public override void DoPlay(Window win)
    {
        var manager = WindowManager.inst;
        var previous = manager.topWindow;
        win.Show();
        if (previous == null || ReferenceEquals(previous, win))
        {
            ExcuteOnEnd();
            return;
        }
        // The old window stays in front for a frame so the new one is never seen at its rest place.
        manager.SetTopUnExcuteShowTop(previous);
        WindowTransformManager.inst.SetBlocker(true);
        ienum = ThreadAsynManager.inst.StartRoutine(Slide(win));
    }

    private IEnumerator<Wait> Slide(Window win)
    {
        yield return Wait.NextFrame;
        // A window hidden in that frame (the back key, or the end of the slide before) is not brought back
        // to the top: hidden, its panel would never move, the slide would never end and the blocker would
        // swallow every tap from then on.
        if (!win.Exists() || !win.isShowing)
        {
            WindowTransformManager.inst.SetBlocker(false);
            yield break;
        }
        WindowManager.inst.SetTopUnExcuteShowTop(win);
        // A window without its panel marker slides as a whole, so the slide still ends and frees the blocker.
        var panel = win.contentPanel.Exists() ? win.contentPanel!.SceneObject : win.SceneObject;
        panel.Transform.LocalPosition = from;
        TavTweenPos.To(panel, to, duration, Ended, 0f, TavTweenBase.SpaceType.Local, TavTweenBase.EaseType.Line);
    }

    private void Ended(TavTweenBase _)
    {
        WindowTransformManager.inst.SetBlocker(false);
        ExcuteOnEnd();
    }
}
