using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game.Tween;

namespace CountDots.Game;

/// <summary>A short notice above the windows that closes itself when its countdown runs out.</summary>
public class MessageTip : Component
{
    public CutDown? cutDown;
    public Text? txt;

    /// <summary>Optional fade-out; without it the tip goes back to the pool at once.</summary>
    public TweenInOutComponent? tween;

    protected override void Created()
    {
        if (cutDown.Exists()) cutDown!.OnTimeEnd = _ => Hide();
        if (tween.Exists()) tween!.OnTweenOutEvent = ReturnToPool;
    }

    public void ShowMessageTip(string? content, float second)
    {
        UtilsUI.SetText(txt, content);
        if (tween.Exists()) tween!.ReplayTweenIn();
        if (cutDown.Exists()) cutDown!.StartCutDown(second, false);
    }

    public void Hide()
    {
        if (tween.Exists()) tween!.PlayTweenOut();
        else ReturnToPool();
    }

    private void ReturnToPool() => SceneObjectPoolManager.inst.ReturnSceneObjectPool(SceneObject, MessageBoxManager.TipPoolKey);
}
