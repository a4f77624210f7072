using CountDots.Engine;
using CountDots.Game.Tween;

namespace CountDots.Game;

public static partial class UtilsUI
{
    /// <summary>Enables the tween, rewinds it and plays it with its own settings; <paramref name="isBack"/> has no effect.</summary>
    public static void PlayTween(TavTweenBase? tween, bool isBack = false)
    {
        if (!tween.Exists()) return;
        tween!.Enabled = true;
        UtilsTween.PlayTween(tween);
    }

    public static void SetTweenFinishEvent(TavTweenBase? tween, Action<TavTweenBase>? action) => UtilsTween.SetTweenFinishEvent(tween, action);

    public static void AddTweenFinishEvent(TavTweenBase? tween, Action<TavTweenBase>? action) => UtilsTween.AddTweenFinishEvent(tween, action);

    public static void SetTweenFinishNull(TavTweenBase? tween)
    {
        if (tween.Exists()) tween!.OnEnd = null;
    }

    /// <summary>Switches the tween component on (the name is inverted, callers rely on it).</summary>
    public static void DisableTween(TavTweenBase? tween)
    {
        if (tween.Exists()) tween!.Enabled = true;
    }

    /// <summary>Switches the tween component off.</summary>
    public static void UnDisableTween(TavTweenBase? tween)
    {
        if (tween.Exists()) tween!.Enabled = false;
    }

    public static void DisableTweens(List<TavTweenBase>? tweens)
    {
        if (tweens == null) return;
        for (int i = 0; i < tweens.Count; i++) DisableTween(tweens[i]);
    }

    public static void UnDisableTweens(List<TavTweenBase>? tweens)
    {
        if (tweens == null) return;
        for (int i = 0; i < tweens.Count; i++) UnDisableTween(tweens[i]);
    }
}
