namespace CountDots.Game.Tween;

public abstract partial class TavTweenBase
{
    /// <summary>What a tween does when a cycle ends.</summary>
    public enum PlayType
    {
        Onece = 0,
        Loop = 1,
        LoopIgnoreDelay = 2,
        Pingpong = 3,
    }

    /// <summary>The easing curves; numbered as the scripted-tween layer passes them on.</summary>
    public enum EaseType
    {
        Line = 0,
        EaseIn = 1,
        EaseOut = 2,
        EaseInOut = 3,
        EaseInSine = 4,
        EaseOutSine = 5,
        EaseInOutSine = 6,
        EaseInBounce = 7,
        EaseOutBounce = 8,
        EaseInOutBounce = 9,
        BackIn = 10,
        BackOut = 11,
        BackInOut = 12,
        CustomCurve = 13,
    }

    /// <summary>Coordinates used by the position and rotation kinds.</summary>
    public enum SpaceType
    {
        Local = 0,
        World = 1,
    }
}
