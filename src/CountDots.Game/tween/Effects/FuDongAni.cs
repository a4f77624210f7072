using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// Floats its object up and down by <see cref="range"/> about the place it stood at its first play, at
/// <see cref="speed"/> legs per second; with <see cref="times"/> above 0 it comes to rest after 2 × times + 1 legs.
/// </summary>
public class FuDongAni : Component
{
    public float delay;
    public TavTweenPos? mover;
    public int range = 50;
    public float speed = 1f;
    public int times;
    public float curTimes;
    public bool isFirst = true;
    public Vector3 originPos;

    private Action<TavTweenBase>? _countLeg;

    public void Play()
    {
        if (!mover.Exists()) mover = UtilsSceneObject.MayComponent<TavTweenPos>(SceneObject);
        if (mover == null) return;
        if (isFirst)
        {
            originPos = Transform.LocalPosition;
            isFirst = false;
        }
        curTimes = -0.5f;
        PingPongLegs.Start(mover, delay, originPos + new Vector3(0, -range, 0), originPos + new Vector3(0, range, 0), speed,
            times > 0 ? _countLeg ??= CountLeg : null);
    }

    private void CountLeg(TavTweenBase _)
    {
        curTimes += 0.5f;
        if (curTimes < times) return;
        PingPongLegs.Finish(mover!, Transform.LocalPosition, originPos);
    }
}
