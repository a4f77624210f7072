namespace CountDots.Engine;

/// <summary>
/// Integers and strings by key that survive restarts. Reads come from an in-memory copy, brought up to
/// date when another copy of the game changed the file; each set is written through to disk before it
/// returns, unless another program holds the file: then the value stays pending and is written as soon as
/// the file can take it (retried in the background, with the next set, and at the latest when the store
/// closes). Thread-safe, because the error log stores messages from whichever thread logged them.
/// </summary>
public sealed partial class PreferenceStore : IDisposable
{
    private readonly object _gate = new();
    private readonly Dictionary<string, PreferenceValue> _values;
    private PreferenceDatabase? _database;
    private bool _disposed;

    private PreferenceStore(string filePath, PreferenceDatabase? database, Dictionary<string, PreferenceValue> values, bool readOnly = false)
    {
        FilePath = filePath;
        _database = database;
        _values = values;
        IsReadOnly = readOnly;
    }

    /// <summary>Where the store lives on disk (also when it had to fall back to memory).</summary>
    public string FilePath { get; }

    /// <summary>True when the file could not be used and values last only for this run.</summary>
    public bool IsInMemory => _database == null;

    /// <summary>True when the file is read-only: its values were read, changes last only for this run.</summary>
    public bool IsReadOnly { get; }

    /// <summary>True while values wait for the file to be free (another program holds it).</summary>
    public bool HasPendingWrites
    {
        get
        {
            lock (_gate) return _pending.Count > 0 || _deleteAllPending;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (key == null)
            return defaultValue;
        lock (_gate)
        {
            RefreshFromFile();
            return _values.TryGetValue(key, out var value) && value.Kind == PreferenceValue.IntKind
                ? value.Number
                : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public string GetString(string key, string defaultValue = "")
    {
        if (key == null)
            return defaultValue;
        lock (_gate)
        {
            RefreshFromFile();
            return _values.TryGetValue(key, out var value) && value.Kind == PreferenceValue.StringKind
                ? value.Text!
                : defaultValue;
        }
    }

    /// <summary>Stores value under key; a null value is stored as the empty string.</summary>
    public void SetString(string key, string value) => Set(key, PreferenceValue.FromString(value ?? string.Empty));

    public bool HasKey(string key)
    {
        if (key == null)
            return false;
        lock (_gate)
        {
            RefreshFromFile();
            return _values.ContainsKey(key);
        }
    }

    public void DeleteAll()
    {
        WriteOutcome outcome;
        lock (_gate)
        {
            _values.Clear();
            _pending.Clear();
            if (_database == null)
                return;
            _deleteAllPending = true;
            outcome = Flush(SetWaitMilliseconds);
        }
        Report(outcome, "delete all");
    }

    public void Dispose()
    {
        WriteOutcome outcome;
        List<string>? lost = null;
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
            StopRetrying();
            outcome = _database != null && (_pending.Count > 0 || _deleteAllPending) ? Flush(CloseWaitMilliseconds) : WriteOutcome.Nothing;
            if (_pending.Count > 0 || _deleteAllPending)
                lost = new List<string>(_pending.Keys);
            _pending.Clear();
            _deleteAllPending = false;
            _database?.Dispose();
            _database = null;
        }
        if (lost != null)
            Log.Error("preferences: " + FilePath + " stayed locked; " + DescribeLost(lost) + " could not be written and are lost");
        else if (outcome == WriteOutcome.WrittenAfterWaiting)
            Log.Info("preferences: the waiting values were written to " + FilePath);
    }

    private void Set(string key, PreferenceValue value)
    {
        if (key == null)
        {
            Log.Error("key == null");
            return;
        }

        var outcome = WriteOutcome.Nothing;
        bool closed;
        lock (_gate)
        {
            closed = _disposed;
            if (!closed)
            {
                RefreshFromFile();
                // A value still waiting for the file is never "unchanged": setting it again tries again.
                bool unchanged = _values.TryGetValue(key, out var old) && old.Equals(value) && !_pending.ContainsKey(key);
                if (!unchanged)
                {
                    _values[key] = value;
                    if (_database != null)
                        _pending[key] = value;
                }
                if (_database != null && (_pending.Count > 0 || _deleteAllPending))
                    outcome = Flush(SetWaitMilliseconds);
            }
        }

        // Logged outside the lock: a log listener may itself write to this store.
        if (closed)
            Log.Error("preferences: set of \"" + key + "\" after the store was closed is ignored");
        else
            Report(outcome, "write of \"" + key + "\"");
    }
}
