/*
 * Saves a batch of preference values in one SQLite transaction and turns native result codes into
 * a false return or an exception. TryWrite begins the transaction, runs the optional delete and
 * one Upsert per value in list order, then commits. A busy BEGIN or COMMIT gives false; a failure
 * in between rolls back and throws. Upsert reuses one prepared statement, so calls on one instance
 * must not overlap.
 */
using SQLitePCL;

namespace CountDots.Engine;

internal sealed partial class PreferenceDatabase
{
    /// <inheritdoc/>
    // Written against the native handle: the ADO.NET layer retries a busy file for whole seconds on its own.
    public bool TryWrite(bool deleteAllFirst, IReadOnlyList<KeyValuePair<string, PreferenceValue>> values, int waitMilliseconds)
    {
        raw.sqlite3_busy_timeout(_handle, waitMilliseconds);
        // IMMEDIATE takes the write lock here, so a file held elsewhere shows up before any row is
        // touched.
        int rc = raw.sqlite3_exec(_handle, "BEGIN IMMEDIATE");
        if (IsBusy(rc)) return false;
        Check(rc);
        try
        {
            if (deleteAllFirst) Check(raw.sqlite3_exec(_handle, "DELETE FROM preferences"));
            for (int i = 0; i < values.Count; i++) Upsert(values[i].Key, values[i].Value);
            rc = raw.sqlite3_exec(_handle, "COMMIT");
            // A busy COMMIT leaves the transaction open, so it must be rolled back before
            // returning.
            if (IsBusy(rc))
            {
                Rollback();
                return false;
            }
            Check(rc);
            // Our own commit is not a change made elsewhere.
            ChangedElsewhere();
            return true;
        }
        catch
        {
            Rollback();
            throw;
        }
    }

    private void Upsert(string name, in PreferenceValue value)
    {
        try
        {
            raw.sqlite3_bind_text(_upsert, 1, name);
            raw.sqlite3_bind_int(_upsert, 2, value.Kind);
            if (value.Kind == PreferenceValue.IntKind) raw.sqlite3_bind_int(_upsert, 3, value.Number);
            else raw.sqlite3_bind_text(_upsert, 3, value.Text ?? string.Empty);
            int rc = raw.sqlite3_step(_upsert);
            if (rc != raw.SQLITE_DONE) Check(rc);
        }
        finally
        {
            // The statement must be reset, even after a failed step, before the next call can bind
            // to it.
            raw.sqlite3_reset(_upsert);
            raw.sqlite3_clear_bindings(_upsert);
        }
    }

    private void Rollback()
    {
        // Autocommit is 0 only inside a transaction; SQLite ends it by itself on some errors, and
        // ROLLBACK would then fail.
        if (raw.sqlite3_get_autocommit(_handle) == 0) raw.sqlite3_exec(_handle, "ROLLBACK");
    }

    /// <summary>
    /// The low byte holds the primary code: extended code 517 &amp; 0xFF gives 5, SQLITE_BUSY.
    /// </summary>
    private static bool IsBusy(int rc) => (rc & 0xFF) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED;

    private void Check(int rc)
    {
        if (rc is raw.SQLITE_OK or raw.SQLITE_DONE or raw.SQLITE_ROW) return;
        throw Failure(_handle, rc);
    }

    private static sqlite3_stmt Prepare(sqlite3 handle, string sql)
    {
        int rc = raw.sqlite3_prepare_v2(handle, sql, out var statement);
        if (rc != raw.SQLITE_OK)
        {
            // Built before the cleanup, because the message is read from the connection's latest
            // error.
            var error = Failure(handle, rc);
            statement?.Dispose();
            throw error;
        }
        return statement;
    }

    // Worded as the ADO.NET layer words its errors, which is how they have always been reported.
    private static PreferenceSqliteException Failure(sqlite3? handle, int rc)
    {
        string? message = handle != null && !handle.IsInvalid ? raw.sqlite3_errmsg(handle).utf8_to_string() : null;
        message ??= raw.sqlite3_errstr(rc).utf8_to_string() ?? "unknown error";
        return new PreferenceSqliteException($"SQLite Error {rc}: '{message}'.", rc);
    }
}
