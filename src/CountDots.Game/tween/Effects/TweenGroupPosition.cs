/*
 * Puts each member at the start position, then moves it to the end one in local or world
 * coordinates; a finished move asks callNext for the following member.
 */
using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>Moves each member from <see cref="start"/> to <see cref="end"/> with the back-out curve.</summary>
public class TweenGroupPosition : TweenGroupBase
{
    public bool isLocal = true;
    public Vector3 start;
    public Vector3 end;

    public override void excuteStart(SceneObject obj)
    {
        if (isLocal) obj.Transform.LocalPosition = start;
        else obj.Transform.Position = start;
    }

    public override void excuteTween(SceneObject obj, bool isEnd, int ind)
    {
        // Owned by ot, so Begin drops this pending end call on a replay.
        if (isEnd) Laya.timer.once(twTime, ot, doEnd);
        Laya.Tween.to(obj, end, twTime, Laya.Ease.backOut, () => callNext(ind), delayOne,
            isLocal ? Laya.SpaceType.Local : Laya.SpaceType.World);
    }
}
