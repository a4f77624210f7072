namespace CountDots.Engine;

/// <summary>What a frame routine waits for before it goes on.</summary>
public enum WaitKind : byte
{
    NextFrame,
    Seconds,
    RealSeconds,
    EndOfFrame,
    Until,
    While,
    Request,
    Routine,
}

/// <summary>
/// A value that a frame routine yields to say what it waits for. A struct, so waiting allocates nothing;
/// <c>yield return default</c> waits one frame.
/// </summary>
public readonly struct Wait
{
    public readonly WaitKind Kind;
    public readonly float Seconds;
    public readonly Func<bool>? Condition;
    public readonly WebRequest? Request;
    public readonly FrameRoutine? Routine;

    private Wait(WaitKind kind, float seconds = 0f, Func<bool>? condition = null, WebRequest? request = null, FrameRoutine? routine = null)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        Request = request;
        Routine = routine;
    }

    /// <summary>Waits one frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Waits until the current frame has been drawn.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    /// <summary>Waits scaled seconds (the time scale applies).</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Waits real seconds, whatever the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Waits until the condition holds, checked once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    /// <summary>Waits as long as the condition holds, checked once per frame.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition: condition);

    /// <summary>Waits until the web request has ended, in success or failure.</summary>
    public static Wait ForRequest(WebRequest request) => new(WaitKind.Request, request: request);

    /// <summary>Waits until another routine has ended.</summary>
    public static Wait ForRoutine(FrameRoutine routine) => new(WaitKind.Routine, routine: routine);

    public static implicit operator Wait(FrameRoutine routine) => ForRoutine(routine);
}
