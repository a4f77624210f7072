using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// Sways its object about the z axis by ±<see cref="range"/> degrees at <see cref="speed"/> legs per second;
/// with <see cref="times"/> above 0 it comes to rest at zero after 2 × times + 1 legs.
/// </summary>
public class YaoDongAni : Component
{
    public float delay;
    public TavTweenRot? rotater;
    public int range = 15;
    public float speed = 1f;
    public int times;
    public float curTimes;

    private Action<TavTweenBase>? _countLeg;

    public void Play()
    {
        if (!rotater.Exists()) rotater = UtilsSceneObject.MayComponent<TavTweenRot>(SceneObject);
        if (rotater == null) return;
        curTimes = -0.5f;
        PingPongLegs.Start(rotater, delay, new Vector3(0, 0, -range), new Vector3(0, 0, range), speed,
            times > 0 ? _countLeg ??= CountLeg : null);
    }

    public void Stop()
    {
        if (!rotater.Exists()) return;
        rotater!.Stop();
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    private void CountLeg(TavTweenBase _)
    {
        curTimes += 0.5f;
        if (curTimes < times) return;
        PingPongLegs.Finish(rotater!, Transform.LocalEulerAngles, Vector3.Zero);
    }
}
