using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// Scales each member from <see cref="start"/> to <see cref="end"/> with the back-out curve; the group reports
/// its end when the last member starts.
/// </summary>
public class TweenGroupScale : TweenGroupBase
{
    public Vector3 start;
    public Vector3 end;

    public override void excuteStart(SceneObject obj) => obj.Transform.LocalScale = start;

    public override void excuteTween(SceneObject obj, bool isEnd, int ind)
    {
        if (isEnd) doEnd();
        Laya.Tween.scale(obj, end, twTime, Laya.Ease.backOut, () => callNext(ind), delayOne);
    }
}
