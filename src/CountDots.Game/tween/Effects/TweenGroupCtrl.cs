using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// Plays a list of prepared tweens one after another, forwards or backwards (each reversed and set to its end
/// first). With a negative <see cref="twSpace"/> each tween starts when the one before it has ended; otherwise
/// they start <see cref="twSpace"/> ms apart.
/// </summary>
public class TweenGroupCtrl : TweenSequence
{
    /// <summary>A scheduled start: the walk position before the tween to start, and the direction.</summary>
    public sealed class TempKV
    {
        public int index;
        public bool isPlayBack;

        public TempKV(int index, bool isPlayBack)
        {
            this.index = index;
            this.isPlayBack = isPlayBack;
        }
    }

    public List<TavTweenBase?> tws = new();
    public int twSpace = -1;

    private Action<object?>? _callNext;

    public void play(object? data, bool isPlayBack)
    {
        if (!Begin(data, tws)) return;
        int n = tws.Count;
        float s = 0f;
        for (int j = 0; j < n; j++)
        {
            var tw = tws[isPlayBack ? n - 1 - j : j];
            if (!tw.Exists()) continue;
            clearTween(tw);
            excuteStart(tw!, isPlayBack);
            if (j == 0 || isSameTime)
            {
                excuteTween(tw!, j == n - 1, isPlayBack);
                s += tw!.duration + tw.delay;
            }
            else if (twSpace < 0)
            {
                Laya.timer.once((int)(s * 1000f), this, _callNext ??= CallNextBoxed, new TempKV(j - 1, isPlayBack));
                s += tw!.duration + tw.delay;
            }
            else
            {
                Laya.timer.once(twSpace * j, this, _callNext ??= CallNextBoxed, new TempKV(j - 1, isPlayBack));
            }
        }
    }

    /// <summary>Starts the tween at the walk position after <c>ob.index</c>, if it is there.</summary>
    public void callNext(TempKV? ob)
    {
        if (ob == null || tws == null) return;
        int n = tws.Count;
        int walk = ob.index + 1;
        int index = ob.isPlayBack ? n - 2 - ob.index : ob.index + 1;
        if (index < 0 || index >= n) return;
        var tw = tws[index];
        if (!tw.Exists()) return;
        excuteTween(tw!, walk == n - 1, ob.isPlayBack);
    }

    public void clearTween(TavTweenBase? tw) => UtilsTween.DisabledTween(tw);

    public virtual void excuteTween(TavTweenBase obj, bool isEnd, bool isPlayBack)
    {
        if (isEnd) Laya.timer.once((int)((obj.duration + obj.delay) * 1000f), ot, doEnd);
        obj.isRever = isPlayBack;
        obj.Play();
    }

    public virtual void excuteStart(TavTweenBase obj, bool isPlayBack)
    {
        if (isPlayBack) obj.SetToTarget();
        else obj.ResetToFrom();
    }

    private void CallNextBoxed(object? ob) => callNext(ob as TempKV);
}
