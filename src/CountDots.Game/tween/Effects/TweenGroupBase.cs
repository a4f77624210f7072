using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// Animates a list of objects one after another: each member is put at its start, the first (or, with
/// <see cref="isSameTime"/>, every) member starts at once and the others follow <see cref="twSpace"/> ms apart
/// or when the member before them ends, whichever comes first. Sequenced on the script timer.
/// </summary>
public abstract class TweenGroupBase : TweenSequence
{
    public int delayOne;
    public int twTime;
    public int twSpace;
    public TavTweenBase.EaseType twType;
    public List<SceneObject?> tws = new();

    private Action<object?>? _callNext;

    public void addTweenObj(SceneObject? obj) => tws.Add(obj);

    public void play(object? data)
    {
        if (!Begin(data, tws)) return;
        int last = tws.Count - 1;
        for (int i = 0; i < tws.Count; i++)
        {
            var member = tws[i];
            if (!member.Exists()) continue;
            clearTween(member);
            excuteStart(member!);
            if (i == 0 || isSameTime) excuteTween(member!, i == last, i);
            else Laya.timer.once(twSpace * i, this, _callNext ??= CallNextBoxed, i - 1);
        }
    }

    /// <summary>Starts the member after <paramref name="_index"/>, if there is one.</summary>
    public void callNext(int _index)
    {
        int next = _index + 1;
        if (tws == null || next < 0 || next >= tws.Count) return;
        var member = tws[next];
        if (!member.Exists()) return;
        excuteTween(member!, next == tws.Count - 1, next);
    }

    public void clearTween(SceneObject? obj) => UtilsTween.DisabledTweens(obj);

    public virtual void excuteTween(SceneObject obj, bool isEnd, int ind)
    {
    }

    public virtual void excuteStart(SceneObject obj)
    {
    }

    private void CallNextBoxed(object? index) => callNext(index is int i ? i : int.MaxValue);
}
