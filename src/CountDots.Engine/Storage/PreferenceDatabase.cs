using SQLitePCL;

namespace CountDots.Engine;

/// <summary>
/// The SQLite file behind a preference store. Writes go in one transaction that is on disk when it
/// commits (write-ahead log with full sync). They wait for a lock held by another program only as long
/// as the caller allows, and report "busy" rather than block: the store keeps such values pending. Once the
/// store is open only its writer thread uses the connection, so no frame ever waits for a commit.
/// Everything goes through SQLite's own interface: the ADO.NET layer above it (System.Data.Common, with
/// its regular expressions and type converters) would stay resident for the session for a handful of
/// statements run at start.
/// </summary>
internal sealed partial class PreferenceDatabase : IPreferenceFile
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // Reading and checking the file at start may wait this long for another program's write.
    private const int OpenTimeoutMilliseconds = 5000;

    private readonly sqlite3 _handle;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _dataVersion;
    private long _seenVersion;

    static PreferenceDatabase() => Batteries_V2.Init();

    private PreferenceDatabase(sqlite3 handle)
    {
        _handle = handle;
        _upsert = Prepare(_handle,
            "INSERT INTO preferences (name, kind, value) VALUES (?1, ?2, ?3) " +
            "ON CONFLICT (name) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _dataVersion = Prepare(_handle, "PRAGMA data_version");
        _seenVersion = ReadDataVersion();
    }

    /// <summary>Opens (or creates) the file and checks it. Throws when the file cannot be used.</summary>
    public static PreferenceDatabase Open(string path)
    {
        var handle = OpenHandle(path, raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE);
        try
        {
            CheckIntegrity(handle);
            Execute(handle, "PRAGMA journal_mode = WAL");
            Execute(handle, "PRAGMA synchronous = FULL");
            Execute(handle,
                "CREATE TABLE IF NOT EXISTS preferences (" +
                "name TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            return new PreferenceDatabase(handle);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>Reads a file that must not be changed: no lock, no journal or shared-memory file is made beside it.</summary>
    public static void ReadOnlyInto(string path, Dictionary<string, PreferenceValue> values)
    {
        var uri = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
        using var handle = OpenHandle(uri, raw.SQLITE_OPEN_READONLY | raw.SQLITE_OPEN_URI);
        CheckIntegrity(handle);
        LoadInto(handle, values);
    }

    /// <summary>True when the failure means the file's content is damaged (not merely unreachable).</summary>
    public static bool IsCorruption(Exception ex) => ex switch
    {
        PreferenceCorruptException => true,
        PreferenceSqliteException sqlite => (sqlite.ResultCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase,
        _ => false,
    };

    public void LoadInto(Dictionary<string, PreferenceValue> values) => LoadInto(_handle, values);

    /// <summary>True when another connection (another copy of the game) committed since the last call.</summary>
    public bool ChangedElsewhere()
    {
        long version = ReadDataVersion();
        if (version == _seenVersion) return false;
        _seenVersion = version;
        return true;
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _dataVersion.Dispose();
        _handle.Dispose();
    }

    private static sqlite3 OpenHandle(string name, int flags)
    {
        int rc = raw.sqlite3_open_v2(name, out var handle, flags, null);
        if (rc != raw.SQLITE_OK)
        {
            var error = Failure(handle, rc);
            handle.Dispose();
            throw error;
        }
        raw.sqlite3_busy_timeout(handle, OpenTimeoutMilliseconds);
        return handle;
    }

    private static void LoadInto(sqlite3 handle, Dictionary<string, PreferenceValue> values)
    {
        using var statement = Prepare(handle, "SELECT name, kind, value FROM preferences");
        int rc;
        while ((rc = raw.sqlite3_step(statement)) == raw.SQLITE_ROW)
        {
            string name = raw.sqlite3_column_text(statement, 0).utf8_to_string() ?? string.Empty;
            long kind = raw.sqlite3_column_int64(statement, 1);
            int type = raw.sqlite3_column_type(statement, 2);
            if (kind == PreferenceValue.IntKind && type == raw.SQLITE_INTEGER)
            {
                long number = raw.sqlite3_column_int64(statement, 2);
                if (number is >= int.MinValue and <= int.MaxValue)
                    values[name] = PreferenceValue.FromInt((int)number);
            }
            else if (kind == PreferenceValue.StringKind && type != raw.SQLITE_NULL)
            {
                values[name] = PreferenceValue.FromString(raw.sqlite3_column_text(statement, 2).utf8_to_string() ?? string.Empty);
            }
        }
        if (rc != raw.SQLITE_DONE) throw Failure(handle, rc);
    }

    private long ReadDataVersion()
    {
        try
        {
            return raw.sqlite3_step(_dataVersion) == raw.SQLITE_ROW ? raw.sqlite3_column_int64(_dataVersion, 0) : _seenVersion;
        }
        finally
        {
            raw.sqlite3_reset(_dataVersion);
        }
    }

    private static void CheckIntegrity(sqlite3 handle)
    {
        using var statement = Prepare(handle, "PRAGMA quick_check");
        int rc = raw.sqlite3_step(statement);
        if (rc != raw.SQLITE_ROW && rc != raw.SQLITE_DONE) throw Failure(handle, rc);
        string? first = rc == raw.SQLITE_ROW ? raw.sqlite3_column_text(statement, 0).utf8_to_string() : null;
        if (!string.Equals(first, "ok", StringComparison.Ordinal))
            throw new PreferenceCorruptException("quick_check: " + (first ?? "no answer"));
    }

    private static void Execute(sqlite3 handle, string sql)
    {
        int rc = raw.sqlite3_exec(handle, sql);
        if (rc != raw.SQLITE_OK) throw Failure(handle, rc);
    }
}
