using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace CountDots.Engine;

/// <summary>
/// The SQLite file behind a preference store. Writes go in one transaction that is on disk when it
/// commits (write-ahead log with full sync). They wait for a lock held by another program only as long
/// as the caller allows, and report "busy" rather than block: the store keeps such values pending.
/// </summary>
internal sealed partial class PreferenceDatabase : IDisposable
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // Reading and checking the file at start may wait this long for another program's write.
    private const int OpenTimeoutSeconds = 5;

    private readonly SqliteConnection _connection;
    private readonly sqlite3 _handle;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _dataVersion;
    private long _seenVersion;

    private PreferenceDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _handle = connection.Handle!;
        _upsert = Prepare(_handle,
            "INSERT INTO preferences (name, kind, value) VALUES (?1, ?2, ?3) " +
            "ON CONFLICT (name) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _dataVersion = Prepare(_handle, "PRAGMA data_version");
        _seenVersion = ReadDataVersion();
    }

    /// <summary>Opens (or creates) the file and checks it. Throws when the file cannot be used.</summary>
    public static PreferenceDatabase Open(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, disposing really closes the file, so it can be moved or deleted.
            Pooling = false,
            DefaultTimeout = OpenTimeoutSeconds,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            CheckIntegrity(connection);
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            Execute(connection,
                "CREATE TABLE IF NOT EXISTS preferences (" +
                "name TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            return new PreferenceDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Reads a file that must not be changed: no lock, no journal or shared-memory file is made beside it.</summary>
    public static void ReadOnlyInto(string path, Dictionary<string, PreferenceValue> values)
    {
        var uri = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
        var builder = new SqliteConnectionStringBuilder { DataSource = uri, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        CheckIntegrity(connection);
        LoadInto(connection, values);
    }

    /// <summary>True when the failure means the file's content is damaged (not merely unreachable).</summary>
    public static bool IsCorruption(Exception ex) => ex switch
    {
        PreferenceCorruptException => true,
        SqliteException sqlite => (sqlite.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase,
        _ => false,
    };

    public void LoadInto(Dictionary<string, PreferenceValue> values) => LoadInto(_connection, values);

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
        _connection.Dispose();
    }

    private static void LoadInto(SqliteConnection connection, Dictionary<string, PreferenceValue> values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, kind, value FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string name = reader.GetString(0);
            long kind = reader.GetInt64(1);
            if (kind == PreferenceValue.IntKind && reader.GetFieldType(2) == typeof(long))
            {
                long number = reader.GetInt64(2);
                if (number is >= int.MinValue and <= int.MaxValue)
                    values[name] = PreferenceValue.FromInt((int)number);
            }
            else if (kind == PreferenceValue.StringKind && !reader.IsDBNull(2))
            {
                values[name] = PreferenceValue.FromString(reader.GetString(2));
            }
        }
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

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        string? first = reader.Read() ? reader.GetString(0) : null;
        if (!string.Equals(first, "ok", StringComparison.Ordinal))
            throw new PreferenceCorruptException("quick_check: " + (first ?? "no answer"));
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
