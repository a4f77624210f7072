namespace CountDots.Engine;

/// <summary>
/// Integers and strings by key that survive restarts. Reads and sets work on an in-memory copy and never
/// wait on the disk: a set is queued for one background writer, which writes the sets made close together
/// (about a frame's worth, the last value of a key winning) in one durable transaction. Every change gets a
/// number (<see cref="LastChange"/> right after making it); it is acknowledged, that is kept whatever
/// happens to the process, once <see cref="DurableChange"/> has reached that number. <see cref="Flush"/>
/// waits for that, and closing the store writes whatever is still queued. When another program holds the
/// file or a write fails, values stay queued and readable and are tried again; a damaged file is moved aside
/// and everything in memory is written to a new one. Another copy of the game on the same file is noticed
/// by the writer and its values are taken in (queued values here win). Thread-safe, because the error log
/// stores messages from whichever thread logged them.
/// </summary>
public sealed partial class PreferenceStore : IDisposable
{
    // Held by the frame thread to read or queue, by the writer only to swap queues; never across a disk access.
    private readonly object _gate = new();
    private Dictionary<string, PreferenceValue> _values;
    private IPreferenceFile? _file;
    private bool _disposed;

    private PreferenceStore(string filePath, IPreferenceFile? file, Dictionary<string, PreferenceValue> values, bool readOnly = false)
    {
        FilePath = filePath;
        _file = file;
        _values = values;
        IsReadOnly = readOnly;
        if (file != null)
            StartWriter();
    }

    /// <summary>Where the store lives on disk (also when it had to fall back to memory).</summary>
    public string FilePath { get; }

    /// <summary>True when the file could not be used and values last only for this run.</summary>
    public bool IsInMemory
    {
        get
        {
            lock (_gate) return _file == null;
        }
    }

    /// <summary>True when the file is read-only: its values were read, changes last only for this run.</summary>
    public bool IsReadOnly { get; }

    /// <summary>True while changes are queued or being written (or wait for the file to be free).</summary>
    public bool HasPendingWrites
    {
        get
        {
            lock (_gate) return _pending.Count > 0 || _deleteAllPending || _inFlight;
        }
    }

    /// <summary>The number of the latest change (set or delete-all) made on this store; 0 before the first.</summary>
    public long LastChange
    {
        get
        {
            lock (_gate) return _lastChange;
        }
    }

    /// <summary>
    /// Every change numbered up to this is on disk and survives a crash. Stays 0 when the store keeps its
    /// values in memory only (no usable file, or a read-only one): nothing there is ever durable.
    /// </summary>
    public long DurableChange => Volatile.Read(ref _durable);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (key == null)
            return defaultValue;
        lock (_gate)
        {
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
            return _values.ContainsKey(key);
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            _values.Clear();
            _pending.Clear();
            _lastChange++;
            if (_file == null)
                return;
            _deleteAllPending = true;
            _deleteGeneration++;
            WakeWriter();
        }
    }

    /// <summary>
    /// Waits until every change made before the call is on disk (true), or a try to write it has failed
    /// (false: the values stay queued and are tried again); what another copy of the game wrote is taken in
    /// too. It waits on the disk, so it is for the end of a run, tools and tests, never for a frame.
    /// </summary>
    public bool Flush()
    {
        lock (_gate)
        {
            long target = _lastChange;
            if (_file == null || _writer == null || _stopping || Thread.CurrentThread == _writer)
                return _durable >= target;
            int round = _roundsStarted;
            _flushRequested = true;
            Monitor.PulseAll(_gate);
            while (_roundsDone <= round && !_stopping)
                Monitor.Wait(_gate);
            return _durable >= target;
        }
    }

    /// <summary>Writes everything still queued (waiting up to 2 s for another program's lock), then closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        StopWriter();
        WriteLast();
    }

    private void Set(string key, PreferenceValue value)
    {
        if (key == null)
        {
            Log.Error("key == null");
            return;
        }

        bool closed;
        lock (_gate)
        {
            closed = _disposed;
            if (!closed)
            {
                // Never skipped as unchanged: another copy of the game may have changed the file since we looked.
                _values[key] = value;
                _lastChange++;
                if (_file != null)
                {
                    _pending[key] = value;
                    WakeWriter();
                }
            }
        }

        // Logged outside the lock: a log listener may itself write to this store.
        if (closed)
            Log.Error("preferences: set of \"" + key + "\" after the store was closed is ignored");
    }
}
