namespace CountDots.Engine;

public sealed partial class PreferenceStore
{
    // A set waits at most this long for another program's lock: long enough for another copy of the game
    // to finish a write, short enough not to stall a frame noticeably.
    internal const int SetWaitMilliseconds = 50;

    // Closing waits longer: it is the last chance to keep the values.
    internal const int CloseWaitMilliseconds = 2000;

    // How often values that wait are tried again in the background (without waiting for the lock).
    internal const int RetryMilliseconds = 250;

    private enum WriteOutcome
    {
        Nothing,
        Written,
        WrittenAfterWaiting,
        StartedWaiting,
        StillWaiting,
    }

    private readonly Dictionary<string, PreferenceValue> _pending = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, PreferenceValue>> _batch = new();
    private bool _deleteAllPending;
    private bool _waiting;
    private string? _waitReason;
    private Timer? _retry;

    /// <summary>Writes what is pending; called under the gate.</summary>
    private WriteOutcome Flush(int waitMilliseconds)
    {
        if (_database == null || (_pending.Count == 0 && !_deleteAllPending))
            return WriteOutcome.Nothing;
        _batch.Clear();
        foreach (var entry in _pending)
            _batch.Add(entry);
        bool written;
        string? reason = null;
        try
        {
            written = _database.TryWrite(_deleteAllPending, _batch, waitMilliseconds);
            if (!written)
                reason = "it is locked by another program";
        }
        catch (Exception ex)
        {
            written = false;
            reason = ex.Message;
        }
        _batch.Clear();

        if (written)
        {
            _pending.Clear();
            _deleteAllPending = false;
            StopRetrying();
            bool waited = _waiting;
            _waiting = false;
            return waited ? WriteOutcome.WrittenAfterWaiting : WriteOutcome.Written;
        }
        _waitReason = reason;
        _retry ??= new Timer(_ => RetryPending(), null, RetryMilliseconds, RetryMilliseconds);
        if (_waiting)
            return WriteOutcome.StillWaiting;
        _waiting = true;
        return WriteOutcome.StartedWaiting;
    }

    private void RetryPending()
    {
        WriteOutcome outcome;
        lock (_gate)
        {
            if (_disposed)
                return;
            outcome = Flush(0);
        }
        Report(outcome, "write");
    }

    private void StopRetrying()
    {
        _retry?.Dispose();
        _retry = null;
    }

    /// <summary>One line when values start to wait and one when they are written; nothing in between.</summary>
    private void Report(WriteOutcome outcome, string what)
    {
        if (outcome == WriteOutcome.StartedWaiting)
        {
            int count;
            lock (_gate)
                count = _pending.Count;
            Log.Warning("preferences: " + what + " to " + FilePath + " must wait (" + _waitReason + "); "
                + count + (count == 1 ? " value is" : " values are") + " kept and written as soon as the file is free");
        }
        else if (outcome == WriteOutcome.WrittenAfterWaiting)
        {
            Log.Info("preferences: the waiting values were written to " + FilePath);
        }
    }

    /// <summary>Takes in what another copy of the game wrote since we last looked; values still pending here win.</summary>
    private void RefreshFromFile()
    {
        if (_database == null)
            return;
        try
        {
            if (!_database.ChangedElsewhere())
                return;
            var fresh = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            // After a delete-all that waits, the file's rows are as good as gone.
            if (!_deleteAllPending)
                _database.LoadInto(fresh);
            foreach (var entry in _pending)
                fresh[entry.Key] = entry.Value;
            _values.Clear();
            foreach (var entry in fresh)
                _values[entry.Key] = entry.Value;
        }
        catch (Exception)
        {
            // The copy in memory stays as it was; the next look tries again.
        }
    }

    private static string DescribeLost(List<string> keys)
    {
        if (keys.Count == 0)
            return "a delete-all";
        const int shown = 5;
        string names = string.Join(", ", keys.Take(shown).Select(k => "\"" + k + "\""));
        return keys.Count + (keys.Count == 1 ? " value (" : " values (") + names + (keys.Count > shown ? ", …)" : ")");
    }
}
