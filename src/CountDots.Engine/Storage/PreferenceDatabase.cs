using Microsoft.Data.Sqlite;

namespace CountDots.Engine;

/// <summary>
/// The SQLite file behind a preference store. Every write is its own transaction and is on disk
/// when the call returns (write-ahead log with full sync).
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _nameParameter;
    private readonly SqliteParameter _kindParameter;
    private readonly SqliteParameter _valueParameter;

    private PreferenceDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO preferences (name, kind, value) VALUES ($name, $kind, $value) " +
            "ON CONFLICT (name) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _nameParameter = _upsert.Parameters.Add("$name", SqliteType.Text);
        _kindParameter = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _valueParameter = _upsert.Parameters.Add("$value", SqliteType.Text);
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

    /// <summary>True when the failure means the file's content is damaged (not merely unreachable).</summary>
    public static bool IsCorruption(Exception ex) => ex switch
    {
        PreferenceCorruptException => true,
        SqliteException sqlite => (sqlite.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase,
        _ => false,
    };

    public void LoadInto(Dictionary<string, PreferenceValue> values)
    {
        using var command = _connection.CreateCommand();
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

    public void Write(string name, in PreferenceValue value)
    {
        _nameParameter.Value = name;
        _kindParameter.Value = value.Kind;
        if (value.Kind == PreferenceValue.IntKind)
        {
            _valueParameter.SqliteType = SqliteType.Integer;
            _valueParameter.Value = value.Number;
        }
        else
        {
            _valueParameter.SqliteType = SqliteType.Text;
            _valueParameter.Value = value.Text ?? string.Empty;
        }
        _upsert.ExecuteNonQuery();
    }

    public void DeleteAll() => Execute(_connection, "DELETE FROM preferences");

    public void Dispose()
    {
        _upsert.Dispose();
        _connection.Dispose();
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
