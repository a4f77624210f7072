/*
 * Chains scale and position tweens through timed routines. Play resets through Stop, starts the
 * squash and prepares the mover; Rise, Fall and Land follow by waitToDo, and Settle follows the
 * end of Land's scale tween. Stages start at fractions of allDuration: with 2 s, Rise comes at 0.4
 * s, Fall at 1.0 s, Land at 1.3 s and Settle at about 1.8 s.
 */
using System.Numerics;
using CountDots.Engine;

namespace CountDots.Game.Tween;

/// <summary>
/// A hop with squash and stretch lasting <see cref="allDuration"/> seconds: squash, rise while stretching back,
/// fall, landing squash, settle. A new play stops everything and starts again from rest.
/// </summary>
public class JumpEff : Component
{
    public TavTweenScale? scaler;
    public TavTweenPos? mover;
    public Vector3 originScale = Vector3.One;
    public Vector3 Scale1 = new(1.15f, 0.8f, 1f);
    public Vector3 Scale2 = new(1.1f, 0.9f, 1f);
    /// <summary>
    /// Stop writes this to LocalPosition, so an object that rests elsewhere needs its own place set
    /// here.
    /// </summary>
    public Vector3 originPos = Vector3.Zero;
    public Vector3 pos1 = new(0, 100, 0);
    public float allDuration = 2f;

    public void Play()
    {
        Stop();
        if (scaler == null || mover == null) return;
        float a = allDuration;
        scaler.OnEnd = null;
        scaler.Scale(originScale, Scale1, 0.2f * a);
        mover.from = originPos;
        mover.to = pos1;
        mover.duration = 0.25f * a;
        mover.easeType = TavTweenBase.EaseType.EaseOut;
        waitToDo(Rise, 0.2f * a);
    }

    public void Stop()
    {
        if (!scaler.Exists()) scaler = UtilsSceneObject.MayComponent<TavTweenScale>(SceneObject);
        if (!mover.Exists()) mover = UtilsSceneObject.MayComponent<TavTweenPos>(SceneObject);
        // Pending waits must go too, or a Rise or Fall from the previous hop would still run after
        // the reset.
        StopAllRoutines();
        scaler?.Stop();
        mover?.Stop();
        Transform.LocalScale = originScale;
        Transform.LocalPosition = originPos;
    }

    /// <summary>Calls <paramref name="fun"/> after <paramref name="sec"/> seconds of game time.</summary>
    public void waitToDo(Action fun, float sec) => StartRoutine(_waitodo(fun, sec));

    private IEnumerator<Wait> _waitodo(Action fun, float sec)
    {
        yield return Wait.ForSeconds(sec);
        fun();
    }

    private void Rise()
    {
        mover!.Play();
        scaler!.Scale(Scale1, originScale, 0.3f * allDuration);
        waitToDo(Fall, 0.3f * allDuration);
    }

    private void Fall()
    {
        mover!.from = pos1;
        mover.to = originPos;
        mover.Play();
        // Shorter than the mover's duration of 0.25 × allDuration set in Play, so the landing
        // squash begins while the fall is still ending.
        waitToDo(Land, 0.15f * allDuration);
    }

    private void Land() => scaler!.Scale(originScale, Scale2, 0.25f * allDuration, Settle);

    private void Settle(TavTweenBase _) => scaler!.Scale(Scale2, originScale, 0.1f * allDuration);
}
