/*
 * Keeps started routines in one list and moves each body forward by one MoveNext when the wait it
 * last yielded is over. Start runs a body to its first wait; later, Runtime calls RunFrame after
 * steps and delayed calls, and RunEndOfFrame after drawing. Finishing a routine marks it and
 * raises a count but leaves it listed, so a body can stop routines while a pass walks the list.
 * Compact drops the marked entries afterwards.
 */
namespace CountDots.Engine;

/// <summary>
/// Runs frame routines: each starts at once up to its first wait, then resumes in the routine phase of the
/// frame in which its wait is over (end-of-frame waits resume after drawing).
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<FrameRoutine> _running = new();
    private readonly List<FrameRoutine> _endOfFrame = new();
    private readonly List<FrameRoutine> _endBatch = new();
    /// <summary>
    /// Done routines still listed in _running. Whatever finishes a listed routine must raise this
    /// once, or Count and the early return in Compact go wrong.
    /// </summary>
    private int _finished;

    public int Count => _running.Count - _finished;

    /// <summary>Starts <paramref name="body"/> on <paramref name="host"/>; nothing runs when the host is inactive.</summary>
    public FrameRoutine? Start(Component host, IEnumerator<Wait>? body)
    {
        if (body == null || !host.Exists()) return null;
        var routine = new FrameRoutine(host, body);
        host.routineCount++;
        if (!host.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"routine not started: '{host.Name}' is inactive");
            // Not counted in _finished, as the routine never entered _running; the caller gets one
            // that is already done.
            routine.Finish();
            return routine;
        }
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(FrameRoutine? routine)
    {
        if (routine == null || routine.IsDone) return;
        routine.Finish();
        _finished++;
    }

    /// <summary>Stops every routine hosted by <paramref name="host"/>.</summary>
    public void StopAll(Component host)
    {
        if (host.routineCount <= 0) return;
        for (int i = 0; i < _running.Count && host.routineCount > 0; i++)
        {
            var r = _running[i];
            if (r.Host == host && !r.IsDone)
            {
                r.Finish();
                _finished++;
            }
        }
    }

    internal void RunFrame()
    {
        // Fixed before the walk: a routine started by a body here has already run to its first
        // wait, so its first check comes next frame.
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r.IsDone) continue;
            // An inactive host ends its routines rather than pausing them, even in the middle of a
            // wait.
            if (!r.Host.Exists() || !r.Host.SceneObject.ActiveInHierarchy)
            {
                r.Finish();
                _finished++;
                continue;
            }
            if (IsReady(r)) Advance(r);
        }
        Compact();
    }

    internal void RunEndOfFrame()
    {
        if (_endOfFrame.Count == 0) return;
        // Moved to a batch first, so a body that yields EndOfFrame again resumes next frame
        // instead of looping within this one.
        _endBatch.AddRange(_endOfFrame);
        _endOfFrame.Clear();
        for (int i = 0; i < _endBatch.Count; i++)
        {
            var r = _endBatch[i];
            if (r.IsDone) continue;
            if (!r.Host.Exists() || !r.Host.SceneObject.ActiveInHierarchy)
            {
                r.Finish();
                _finished++;
                continue;
            }
            Advance(r);
        }
        _endBatch.Clear();
        Compact();
    }

    internal void Clear()
    {
        foreach (var r in _running) r.Finish();
        _running.Clear();
        _endOfFrame.Clear();
        _finished = 0;
    }

    private static bool IsReady(FrameRoutine r)
    {
        var w = r.wait;
        switch (w.Kind)
        {
            case WaitKind.NextFrame: return GameTime.FrameCount > r.waitFrame;
            // The margin absorbs rounding: a resume time of 2.0 counts as reached at 1.9999995.
            case WaitKind.Seconds: return GameTime.TimeExact + 1e-6 >= r.resumeAt;
            case WaitKind.RealSeconds: return GameTime.RealTimeExact + 1e-6 >= r.resumeAt;
            case WaitKind.EndOfFrame: return false;
            case WaitKind.Until: return w.Condition == null || w.Condition();
            case WaitKind.While: return w.Condition == null || !w.Condition();
            case WaitKind.Request: return w.Request == null || w.Request.IsDone;
            case WaitKind.Routine: return w.Routine == null || w.Routine.IsDone;
            default: return true;
        }
    }

    private void Advance(FrameRoutine r)
    {
        var body = r.body;
        if (body == null) return;
        bool more;
        r.inBody = true;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
            more = false;
        }
        finally
        {
            r.inBody = false;
        }
        // The routine was stopped while its body ran. The stopper has already done the counting,
        // so only disposal is left, now that MoveNext has returned.
        if (r.IsDone)
        {
            r.DisposeBody();
            return;
        }
        if (!more)
        {
            r.Finish();
            _finished++;
            return;
        }
        var w = body.Current;
        r.wait = w;
        switch (w.Kind)
        {
            case WaitKind.NextFrame:
                // A yield in frame 10 is ready from frame 11, even when a step started the routine
                // before frame 10's routine phase.
                r.waitFrame = GameTime.FrameCount;
                break;
            case WaitKind.Seconds:
                r.resumeAt = GameTime.TimeExact + Math.Max(0f, w.Seconds);
                break;
            case WaitKind.RealSeconds:
                r.resumeAt = GameTime.RealTimeExact + Math.Max(0f, w.Seconds);
                break;
            case WaitKind.EndOfFrame:
                _endOfFrame.Add(r);
                break;
        }
    }

    private void Compact()
    {
        if (_finished == 0) return;
        // Slides live routines down in place, keeping their order, then cuts the tail: with A, B
        // (done), C, C moves to index 1 and one entry goes.
        int w = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsDone) _running[w++] = r;
        }
        _running.RemoveRange(w, _running.Count - w);
        _finished = 0;
    }
}
