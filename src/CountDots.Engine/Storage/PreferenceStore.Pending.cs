namespace CountDots.Engine;

public sealed partial class PreferenceStore
{
    // The changes not yet taken by the writer, and the ones it is writing: two dictionaries swapped, never
    // copied, so taking the queue costs the frame thread no more than the swap.
    private Dictionary<string, PreferenceValue> _pending = new(StringComparer.Ordinal);
    private Dictionary<string, PreferenceValue> _writing = new(StringComparer.Ordinal);
    private bool _deleteAllPending;
    private bool _inFlight;

    // A delete-all made while a batch is written makes that batch's values stale should it fail.
    private int _deleteGeneration;

    private long _lastChange;
    private long _durable;

    /// <summary>What the writer took from the queue in one swap.</summary>
    private readonly struct Batch(bool deleteAllFirst, int generation, long lastChange)
    {
        public bool DeleteAllFirst { get; } = deleteAllFirst;
        public int Generation { get; } = generation;
        public long LastChange { get; } = lastChange;
    }

    /// <summary>Takes the queue into <see cref="_writing"/>; called under the gate.</summary>
    private Batch TakeQueue()
    {
        (_pending, _writing) = (_writing, _pending);
        var batch = new Batch(_deleteAllPending, _deleteGeneration, _lastChange);
        _deleteAllPending = false;
        _inFlight = _writing.Count > 0 || batch.DeleteAllFirst;
        return batch;
    }

    /// <summary>Takes every value in memory, to be written over an empty file; called under the gate.</summary>
    private Batch TakeEverything()
    {
        _writing.Clear();
        foreach (var entry in _values)
            _writing[entry.Key] = entry.Value;
        _pending.Clear();
        _deleteAllPending = false;
        _inFlight = true;
        return new Batch(true, _deleteGeneration, _lastChange);
    }

    /// <summary>After a write, under the gate: either the batch is durable or it goes back under what was queued since.</summary>
    private void Settle(in Batch batch, bool written)
    {
        _inFlight = false;
        if (written)
        {
            Volatile.Write(ref _durable, Math.Max(_durable, batch.LastChange));
        }
        else if (batch.Generation == _deleteGeneration)
        {
            // Values set since the batch was taken are newer and win.
            foreach (var entry in _writing)
                _pending.TryAdd(entry.Key, entry.Value);
            _deleteAllPending |= batch.DeleteAllFirst;
        }
        _writing.Clear();
    }

    /// <summary>Takes in what another copy of the game wrote; values still queued here win. Runs on the writer.</summary>
    private void RefreshFromFile(IPreferenceFile file)
    {
        Dictionary<string, PreferenceValue> fresh;
        try
        {
            if (!file.ChangedElsewhere())
                return;
            fresh = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            file.LoadInto(fresh);
        }
        catch (Exception)
        {
            // The copy in memory stays as it was; the next look tries again.
            return;
        }
        lock (_gate)
        {
            // After a delete-all still queued, the file's rows are as good as gone.
            if (_deleteAllPending)
                fresh.Clear();
            foreach (var entry in _pending)
                fresh[entry.Key] = entry.Value;
            _values = fresh;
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
