namespace CountDots.Engine;

public abstract partial class Component
{
    /// <summary>Calls this component's parameterless method <paramref name="methodName"/> after scaled seconds.</summary>
    public void ScheduleCall(string methodName, float seconds) => Runtime.Current.Delayed.Schedule(this, methodName, seconds);

    /// <summary>Calls <paramref name="action"/> after scaled seconds, cancellable with this component's calls.</summary>
    public void ScheduleCall(Action action, float seconds, string? name = null) => Runtime.Current.Delayed.Schedule(this, action, seconds, name);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelCalls()
    {
        if (delayedCount > 0) Runtime.Current.Delayed.CancelAll(this);
    }

    /// <summary>Cancels the pending delayed calls of this component with the given name.</summary>
    public void CancelCall(string methodName)
    {
        if (delayedCount > 0) Runtime.Current.Delayed.Cancel(this, methodName);
    }

    /// <summary>True while a delayed call with the given name (or any, for null) is pending.</summary>
    public bool IsCallPending(string? methodName = null) => delayedCount > 0 && Runtime.Current.Delayed.IsPending(this, methodName);

    /// <summary>Starts a frame routine hosted by this component.</summary>
    public FrameRoutine? StartRoutine(IEnumerator<Wait>? body) => Runtime.Current.Routines.Start(this, body);

    public FrameRoutine? StartRoutine(IEnumerable<Wait>? body) => body == null ? null : StartRoutine(body.GetEnumerator());

    public void StopRoutine(FrameRoutine? routine)
    {
        if (routine != null && routine.Host == this) Runtime.Current.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Runtime.Current.Routines.StopAll(this);
}
