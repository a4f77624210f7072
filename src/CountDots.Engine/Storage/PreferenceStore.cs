namespace CountDots.Engine;

/// <summary>
/// Integers and strings by key that survive restarts. Reads come from an in-memory copy;
/// each set is written through to disk before it returns. Thread-safe, because the error log
/// stores messages from whichever thread logged them.
/// </summary>
public sealed partial class PreferenceStore : IDisposable
{
    private readonly object _gate = new();
    private readonly Dictionary<string, PreferenceValue> _values;
    private PreferenceDatabase? _database;
    private bool _disposed;

    private PreferenceStore(string filePath, PreferenceDatabase? database, Dictionary<string, PreferenceValue> values)
    {
        FilePath = filePath;
        _database = database;
        _values = values;
    }

    /// <summary>Where the store lives on disk (also when it had to fall back to memory).</summary>
    public string FilePath { get; }

    /// <summary>True when the file could not be used and values last only for this run.</summary>
    public bool IsInMemory => _database == null;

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
        Exception? failure = null;
        lock (_gate)
        {
            _values.Clear();
            try
            {
                _database?.DeleteAll();
            }
            catch (Exception ex)
            {
                failure = ex;
            }
        }
        if (failure != null)
            Log.Error("preferences: delete all failed in " + FilePath + ": " + failure.Message);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
            _database?.Dispose();
            _database = null;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        if (key == null)
        {
            Log.Error("key == null");
            return;
        }

        Exception? failure = null;
        bool closed;
        lock (_gate)
        {
            closed = _disposed;
            bool unchanged = _values.TryGetValue(key, out var old) && old.Equals(value);
            if (!closed && !unchanged)
            {
                _values[key] = value;
                try
                {
                    _database?.Write(key, value);
                }
                catch (Exception ex)
                {
                    failure = ex;
                }
            }
        }

        // Logged outside the lock: a log listener may itself write to this store.
        if (closed)
            Log.Error("preferences: set of \"" + key + "\" after the store was closed is ignored");
        else if (failure != null)
            Log.Error("preferences: write of \"" + key + "\" to " + FilePath + " failed: " + failure.Message);
    }
}
