using System.Numerics;

namespace CountDots.Game.Tween;

/// <summary>
/// The leg counting the float and the sway share: an endless ping-pong between two ends, and a last leg from
/// where the object stands to its rest once enough legs have run.
/// </summary>
internal static class PingPongLegs
{
    /// <summary>Ping-pongs <paramref name="tw"/> at <paramref name="speed"/> legs per second; <paramref name="onLeg"/> hears each leg's end.</summary>
    public static void Start(TavTweenBetween<Vector3> tw, float delay, Vector3 from, Vector3 to, float speed, Action<TavTweenBase>? onLeg)
    {
        tw.delay = delay;
        tw.from = from;
        tw.to = to;
        tw.duration = 1f / speed;
        tw.playType = TavTweenBase.PlayType.Pingpong;
        tw.Play();
        tw.OnEnd = onLeg;
    }

    /// <summary>Runs one last leg from <paramref name="current"/> to <paramref name="rest"/>, then the tween stops.</summary>
    public static void Finish(TavTweenBetween<Vector3> tw, Vector3 current, Vector3 rest)
    {
        // Called from a leg's end: the ping-pong restart that follows flips the direction back, so the
        // reversed leg set here runs forward.
        tw.playType = TavTweenBase.PlayType.Onece;
        tw.from = current;
        tw.to = rest;
        tw.OnEnd = null;
        tw.isRever = true;
        tw.Play();
    }
}
