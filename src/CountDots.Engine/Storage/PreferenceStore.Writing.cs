namespace CountDots.Engine;

public sealed partial class PreferenceStore
{
    // Each write waits this long for another program's lock before the values are kept waiting.
    internal const int SetWaitMilliseconds = 50;

    // Closing waits longer: it is the last chance to keep the values.
    internal const int CloseWaitMilliseconds = 2000;

    // How often values that wait are tried again.
    internal const int RetryMilliseconds = 250;

    // About one frame at 60 Hz after the first set: the sets of one frame go in one transaction.
    internal const int CoalesceMilliseconds = 16;

    // How often an idle writer looks for what another copy of the game wrote.
    internal const int LookElsewhereMilliseconds = 250;

    private enum WriteOutcome
    {
        Nothing,
        Written,
        WrittenAfterWaiting,
        StartedWaiting,
        StillWaiting,
    }

    private readonly List<KeyValuePair<string, PreferenceValue>> _batchList = new();
    private Thread? _writer;
    private EventHandler? _onProcessExit;
    private bool _stopping;
    private bool _wakeSignalled;
    private bool _flushRequested;
    private bool _waiting;
    private string? _waitReason;
    private int _roundsStarted;
    private int _roundsDone;

    private void StartWriter()
    {
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "preferences writer" };
        _writer.Start();
        // A run that ends without closing the store (a tool, a forgotten dispose) still keeps what it queued.
        _onProcessExit = (_, _) => Flush();
        AppDomain.CurrentDomain.ProcessExit += _onProcessExit;
    }

    /// <summary>Called under the gate when a change is queued; one pulse per batch.</summary>
    private void WakeWriter()
    {
        if (_wakeSignalled)
            return;
        _wakeSignalled = true;
        Monitor.PulseAll(_gate);
    }

    private void WriterLoop()
    {
        long lastRound = Environment.TickCount64;
        while (true)
        {
            IPreferenceFile? file;
            Batch batch;
            lock (_gate)
            {
                if (!WaitForWork(lastRound))
                    return;
                _flushRequested = false;
                _wakeSignalled = false;
                _roundsStarted++;
                file = _file;
                batch = TakeQueue();
            }
            try
            {
                if (file == null)
                    return;
                Round(file, batch);
            }
            finally
            {
                lastRound = Environment.TickCount64;
                lock (_gate)
                {
                    _roundsDone++;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    /// <summary>Under the gate: waits until there is a round to run; false when the store closes.</summary>
    private bool WaitForWork(long lastRound)
    {
        long coalesceUntil = 0;
        while (true)
        {
            if (_stopping)
                return false;
            if (_flushRequested)
                return true;
            long now = Environment.TickCount64;
            long due;
            if (_wakeSignalled && !_waiting)
            {
                if (coalesceUntil == 0)
                    coalesceUntil = now + CoalesceMilliseconds;
                due = coalesceUntil;
            }
            else
            {
                due = lastRound + (_waiting ? RetryMilliseconds : LookElsewhereMilliseconds);
            }
            if (due <= now)
                return true;
            Monitor.Wait(_gate, (int)(due - now));
        }
    }

    /// <summary>One write of what was taken, then a look at what others wrote; logs outside the gate, last.</summary>
    private void Round(IPreferenceFile file, Batch batch)
    {
        bool any;
        lock (_gate)
            any = _inFlight;
        var outcome = WriteOutcome.Nothing;
        string? reason = null;
        int waitingCount = 0;
        if (any)
        {
            bool written;
            try
            {
                written = Write(file, batch, SetWaitMilliseconds);
                if (!written)
                    reason = "it is locked by another program";
            }
            catch (Exception ex) when (PreferenceDatabase.IsCorruption(ex))
            {
                lock (_gate)
                    Settle(batch, written: false);
                Recover(file, ex);
                return;
            }
            catch (Exception ex)
            {
                written = false;
                reason = ex.Message;
            }
            lock (_gate)
            {
                Settle(batch, written);
                outcome = NoteOutcome(written, reason);
                waitingCount = _pending.Count;
            }
        }
        RefreshFromFile(file);
        Report(outcome, waitingCount);
    }

    /// <summary>One write where any failure is a reason to keep the values queued, never a thrown error.</summary>
    private bool TryWrite(IPreferenceFile file, in Batch batch, int waitMilliseconds, string lockedReason, out string? reason)
    {
        try
        {
            bool written = Write(file, batch, waitMilliseconds);
            reason = written ? null : lockedReason;
            return written;
        }
        catch (Exception ex)
        {
            reason = ex.Message;
            return false;
        }
    }

    private bool Write(IPreferenceFile file, in Batch batch, int waitMilliseconds)
    {
        _batchList.Clear();
        foreach (var entry in _writing)
            _batchList.Add(entry);
        try
        {
            return file.TryWrite(batch.DeleteAllFirst, _batchList, waitMilliseconds);
        }
        finally
        {
            _batchList.Clear();
        }
    }

    /// <summary>Under the gate: one line when values start to wait and one when they are written; nothing in between.</summary>
    private WriteOutcome NoteOutcome(bool written, string? reason)
    {
        bool wasWaiting = _waiting;
        _waiting = !written;
        if (written)
            return wasWaiting ? WriteOutcome.WrittenAfterWaiting : WriteOutcome.Written;
        _waitReason = reason;
        return wasWaiting ? WriteOutcome.StillWaiting : WriteOutcome.StartedWaiting;
    }

    private void Report(WriteOutcome outcome, int waitingCount)
    {
        if (outcome == WriteOutcome.StartedWaiting)
        {
            Log.Warning("preferences: writing to " + FilePath + " must wait (" + _waitReason + "); " + waitingCount
                + (waitingCount == 1 ? " value is" : " values are") + " kept in memory and written as soon as the file takes them");
        }
        else if (outcome == WriteOutcome.WrittenAfterWaiting)
        {
            Log.Info("preferences: the waiting values were written to " + FilePath);
        }
    }

    /// <summary>
    /// The file turned out damaged while writing: as at start, it is moved aside and a new one takes every
    /// value in memory. When that cannot be done, the store goes on in memory and says what is not kept.
    /// </summary>
    private void Recover(IPreferenceFile damaged, Exception cause)
    {
        damaged.Dispose();
        string? moved = MoveAside(FilePath, out string? failure);
        IPreferenceFile? fresh = null;
        if (moved != null)
        {
            try
            {
                fresh = PreferenceDatabase.Open(FilePath);
            }
            catch (Exception ex)
            {
                failure = ex.Message;
            }
        }

        Batch batch = default;
        List<string>? lost = null;
        lock (_gate)
        {
            _file = fresh;
            if (fresh == null)
            {
                lost = new List<string>(_pending.Keys);
                _pending.Clear();
                _deleteAllPending = false;
                _waiting = false;
            }
            else
            {
                batch = TakeEverything();
            }
        }
        if (fresh == null)
        {
            Log.Error("preferences: " + FilePath + " was damaged (" + cause.Message + ") and could not be replaced (" + failure
                + "); values will not be kept" + (lost!.Count > 0 ? ", " + DescribeLost(lost) + " are lost" : ""));
            return;
        }

        Log.Error("preferences: " + FilePath + " was damaged (" + cause.Message + "); moved it to " + moved
            + " and wrote the values in memory to a new store");
        bool written = TryWrite(fresh, batch, SetWaitMilliseconds, "it is locked by another program", out string? reason);
        WriteOutcome outcome;
        int waitingCount;
        lock (_gate)
        {
            Settle(batch, written);
            outcome = NoteOutcome(written, reason);
            waitingCount = _pending.Count;
        }
        Report(outcome, waitingCount);
    }

    private void StopWriter()
    {
        if (_onProcessExit != null)
            AppDomain.CurrentDomain.ProcessExit -= _onProcessExit;
        var writer = _writer;
        if (writer != null && writer != Thread.CurrentThread)
            writer.Join();
    }

    /// <summary>On closing, once the writer has stopped: writes what is still queued, then closes the file.</summary>
    private void WriteLast()
    {
        IPreferenceFile? file;
        Batch batch;
        bool any;
        lock (_gate)
        {
            file = _file;
            if (file == null)
                return;
            batch = TakeQueue();
            any = _inFlight;
        }
        string? reason = null;
        bool written = !any || TryWrite(file, batch, CloseWaitMilliseconds, "it stayed locked by another program", out reason);
        List<string>? lost = null;
        bool waited;
        lock (_gate)
        {
            Settle(batch, written);
            waited = _waiting;
            _waiting = false;
            if (_pending.Count > 0 || _deleteAllPending)
                lost = new List<string>(_pending.Keys);
            _pending.Clear();
            _deleteAllPending = false;
            _file = null;
        }
        file.Dispose();
        if (lost != null)
            Log.Error("preferences: " + FilePath + ": " + reason + "; " + DescribeLost(lost) + " could not be written and are lost");
        else if (any && waited)
            Log.Info("preferences: the waiting values were written to " + FilePath);
    }
}
