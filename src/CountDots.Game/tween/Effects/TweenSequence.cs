using System.Collections;
using System.Diagnostics.CodeAnalysis;
using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// What both tween sequencers share: a blocker shown while they play, the caller's data handed to the end
/// callback, and the start that drops whatever an earlier play still had pending on the script timer.
/// </summary>
public abstract class TweenSequence : Component
{
    public Action<object?>? onTweensEnd;
    [Transient] public object? data;
    public SceneObject? top;
    public bool isSameTime;

    /// <summary>Second timer owner, for the end call, so the sequence's own stagger calls can be told apart.</summary>
    protected readonly object ot = new();

    public void doEnd()
    {
        onTweensEnd?.Invoke(data);
        if (top.Exists()) top!.SetActive(false);
    }

    /// <summary>Raises the blocker, clears pending calls and keeps <paramref name="data"/>; with no members, ends at once and says false.</summary>
    private protected bool Begin(object? data, [NotNullWhen(true)] ICollection? members)
    {
        if (top.Exists()) top!.SetActive(true);
        Laya.timer.clearAll(this);
        Laya.timer.clearAll(ot);
        this.data = data;
        if (members is { Count: > 0 }) return true;
        doEnd();
        return false;
    }
}
