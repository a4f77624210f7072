using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>Stops, restarts and chains tweens; every operation ignores an absent or destroyed tween.</summary>
public static class UtilsTween
{
    private static readonly List<TavTweenBase> Scratch = new();

    public static void SetTweenFinishEvent(TavTweenBase? tween, Action<TavTweenBase>? onFinish)
    {
        if (!tween.Exists()) return;
        tween!.OnEnd = onFinish;
    }

    public static void AddTweenFinishEvent(TavTweenBase? tween, Action<TavTweenBase>? onFinish)
    {
        if (!tween.Exists()) return;
        tween!.OnEnd += onFinish;
    }

    /// <summary>Rewinds the tween to its start and plays it with its own settings.</summary>
    public static void PlayTween(TavTweenBase? tween)
    {
        if (!tween.Exists()) return;
        tween!.ResetToBeginning();
        tween.Play(tween.duration, tween.OnEnd, tween.delay);
    }

    public static void DisabledTween(TavTweenBase? tween)
    {
        if (!tween.Exists()) return;
        tween!.Stop();
    }

    public static void DisabledTweens(List<TavTweenBase>? tweens)
    {
        if (tweens == null) return;
        for (int i = 0; i < tweens.Count; i++) DisabledTween(tweens[i]);
    }

    public static void DisabledTweens(TavTweenBase[]? tweens)
    {
        if (tweens == null) return;
        for (int i = 0; i < tweens.Length; i++) DisabledTween(tweens[i]);
    }

    /// <summary>Silently stops every tween on the object itself; tweens of its children keep running.</summary>
    public static void DisabledTweens(SceneObject? go)
    {
        if (!go.Exists()) return;
        // A derived Stop may change the object's components, so walk a copy.
        var start = Scratch.Count;
        for (int i = 0; i < go!.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is TavTweenBase tw) Scratch.Add(tw);
        }
        for (int i = start; i < Scratch.Count; i++) DisabledTween(Scratch[i]);
        Scratch.RemoveRange(start, Scratch.Count - start);
    }

    /// <summary>Enables the tween's component, rewinds it and plays it (how screens replay a prepared tween).</summary>
    internal static void EnableAndPlay(TavTweenBase? tween)
    {
        if (!tween.Exists()) return;
        tween!.Enabled = true;
        tween.ResetToBeginning();
        tween.Play();
    }
}
