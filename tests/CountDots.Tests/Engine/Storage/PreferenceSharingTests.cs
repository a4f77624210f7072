/*
 * Checks how PreferenceStore behaves when its SQLite file is locked, shared or read-only. The
 * store answers reads from memory and writes to the file in the background, so the tests look at
 * both sides: GetInt shows the memory, ReadBack asks the file over a separate connection.
 * WriteLock plays the other program by holding a write transaction until it is disposed. Flush
 * makes the timing definite, as it reports whether pending values reached the file and also takes
 * in what another copy wrote. The log capture tells how waits and losses are reported.
 */
using System.Diagnostics;
using CountDots.Engine;
using CountDots.Tests.Support;
using Microsoft.Data.Sqlite;

namespace CountDots.Tests.Engine.Storage;

/// <summary>The store when another program holds its file, when two copies of the game share it, and when it is read-only.</summary>
public sealed class PreferenceSharingTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string DbPath => _folder.File(PreferenceStore.FileName);

    [Fact]
    public void A_set_that_meets_a_lock_returns_at_once_stays_pending_and_is_written_when_the_lock_goes()
    {
        using var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("score", 1);
        // Puts 1 into the file first, so that the later check can tell the old stored value from
        // the new one in memory.
        Assert.True(store.Flush());

        var clock = Stopwatch.StartNew();
        using (WriteLock())
        {
            store.SetInt("score", 5);
            store.SetInt("score", 5);
            store.SetString("name", "Mia");
            // Waiting for the lock in any of the sets would use up this second, so the bound shows
            // that they only touch memory.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"three sets took {clock.Elapsed.TotalSeconds:F1} s");
            Assert.True(store.HasPendingWrites);
            Assert.Equal(5, store.GetInt("score"));
            // The lock stops other writers but not readers, so the file can be read and still
            // holds the old 1 while the store answers 5.
            Assert.Equal(1, ReadBack("score"));
            // The writer meets the lock: the values wait.
            Assert.False(store.Flush());
            Assert.True(store.HasPendingWrites);
            Assert.Equal(5, store.GetInt("score"));
        }

        // Once the lock is gone the background retry writes both, without another set.
        // The line is logged just after the values are written, on the retry's thread.
        Assert.True(SpinWait.SpinUntil(() => _log.Has(LogKind.Log, "waiting values were written"), TimeSpan.FromSeconds(5)), "the waiting values were never written");
        // Follows the wait for the log line, which comes after the write, so there is no race with
        // the retry thread.
        Assert.False(store.HasPendingWrites);
        Assert.Equal(5, ReadBack("score"));
        Assert.Equal("Mia", ReadBackText("name"));
        // The background writer and the flush may both run into the lock, but one spell of waiting
        // is reported once.
        var waits = _log.Of(LogKind.Warning).Where(e => e.Message.Contains("must wait", StringComparison.Ordinal)).ToList();
        Assert.Single(waits);
        Assert.Contains(DbPath, waits[0].Message);
        Assert.Empty(_log.Of(LogKind.Error));
    }

    [Fact]
    public void A_flush_under_a_lock_reports_the_value_unwritten_and_it_is_written_once_the_lock_goes()
    {
        using var store = PreferenceStore.Open(_folder.Path);
        using (WriteLock())
        {
            store.SetInt("level", 3);
            Assert.False(store.Flush());
        }

        // Sets the value that is already waiting. Being equal to the one in memory must not make
        // the store treat it as written.
        store.SetInt("level", 3);

        Assert.True(store.Flush());
        Assert.False(store.HasPendingWrites);
        Assert.Equal(3, ReadBack("level"));
    }

    [Fact]
    public void Closing_waits_for_the_lock_to_write_what_is_pending_and_says_what_is_lost_when_it_cannot()
    {
        // No using here, because Dispose is the call under test and has to run while the lock is
        // held.
        var store = PreferenceStore.Open(_folder.Path);
        var held = WriteLock();
        store.SetInt("stars", 9);
        var release = new Thread(() =>
        {
            // Holds the lock for 400 ms after the thread starts, so closing normally meets it. A
            // store that gave up at once would lose the 9.
            Thread.Sleep(400);
            held.Dispose();
        });
        release.Start();
        store.Dispose();
        // Waits until the locking connection is closed before the file is read.
        release.Join();
        Assert.Equal(9, ReadBack("stars"));
        Assert.Empty(_log.Of(LogKind.Error));

        var second = PreferenceStore.Open(_folder.Path);
        using (WriteLock())
        {
            second.SetInt("never", 1);
            // Runs inside the lock's block, so the lock cannot go before Dispose returns. The
            // store has to give up by itself, or this test would hang.
            second.Dispose();
        }
        var lost = Assert.Single(_log.Of(LogKind.Error));
        // The message quotes the key, so the log tells which setting was lost.
        Assert.Contains("\"never\"", lost.Message);
        Assert.Contains("lost", lost.Message);
    }

    [Fact]
    public void Two_copies_on_one_folder_see_and_keep_each_others_values()
    {
        using var first = PreferenceStore.Open(_folder.Path);
        first.SetInt("music", 1);
        using var second = PreferenceStore.Open(_folder.Path);

        first.SetInt("music", 0);
        first.SetString("from first", "a");
        // The writer takes in what the other copy wrote; a flush waits for that look.
        Assert.True(first.Flush());
        // The second copy has nothing of its own to write. The flush is there for its look at the
        // file, so the result does not matter.
        second.Flush();
        // The fallback of -1 tells a stored 0 from a missing value.
        Assert.Equal(0, second.GetInt("music", -1));
        Assert.Equal("a", second.GetString("from first"));

        // The second copy switches music back on: it must not think the value is unchanged.
        second.SetInt("music", 1);
        second.SetString("from second", "b");
        Assert.True(second.Flush());
        first.Flush();
        Assert.Equal(1, first.GetInt("music"));

        // A third store starts with no memory of the earlier sets, so its answers come from the
        // file.
        using var reopened = PreferenceStore.Open(_folder.Path);
        Assert.Equal(1, reopened.GetInt("music"));
        Assert.Equal("a", reopened.GetString("from first"));
        Assert.Equal("b", reopened.GetString("from second"));

        second.DeleteAll();
        Assert.True(second.Flush());
        // Removals travel the same way as values: the first copy drops its key once it has looked
        // at the file again.
        first.Flush();
        Assert.False(first.HasKey("from first"));
    }

    [Fact]
    public void Reads_allocate_nothing()
    {
        using var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("sound", 1);
        // One read before counting, so that costs paid only on the first call are left out.
        store.GetInt("sound");
        // Counts this thread alone, so whatever the store's background writer allocates does not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
            store.GetInt("sound");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_read_only_file_is_read_changes_stay_in_memory_and_nothing_is_left_beside_it()
    {
        // Unix file modes cannot be set on Windows, so the test ends there without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        using (var store = PreferenceStore.Open(_folder.Path))
            store.SetInt("kept", 7);
        // The store above is already closed, so the 7 is in the file before writing is forbidden.
        File.SetUnixFileMode(DbPath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        using (var store = PreferenceStore.Open(_folder.Path))
        {
            Assert.True(store.IsReadOnly);
            Assert.True(store.IsInMemory);
            Assert.Equal(7, store.GetInt("kept"));
            store.SetInt("kept", 8);
            store.SetInt("new", 1);
            Assert.Equal(8, store.GetInt("kept"));
        }

        var warning = Assert.Single(_log.Of(LogKind.Warning));
        Assert.Contains("read-only", warning.Message);
        Assert.Empty(_log.Of(LogKind.Error));
        // SQLite can keep journal files next to a database, and none may remain here.
        Assert.Equal(new[] { PreferenceStore.FileName }, Directory.GetFiles(_folder.Path).Select(Path.GetFileName));

        // Made writable again, the file takes writes as before.
        File.SetUnixFileMode(DbPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        using (var store = PreferenceStore.Open(_folder.Path))
        {
            Assert.False(store.IsReadOnly);
            // The 8 lived only in the memory of the read-only store and went with it, so the file
            // still says 7.
            Assert.Equal(7, store.GetInt("kept"));
            store.SetInt("kept", 9);
        }
        Assert.Equal(9, ReadBack("kept"));
        Assert.Empty(_log.Of(LogKind.Error));
    }

    /// <summary>Another program's write transaction on the store's file, held until disposed.</summary>
    private IDisposable WriteLock()
    {
        var connection = Connect();
        using var begin = connection.CreateCommand();
        // IMMEDIATE takes the write lock at once, where a plain BEGIN would wait for the first
        // write. Nothing is committed: closing the connection rolls back and frees the lock.
        begin.CommandText = "BEGIN IMMEDIATE";
        begin.ExecuteNonQuery();
        return connection;
    }

    private SqliteConnection Connect()
    {
        // With pooling on, a disposed connection could stay open in the pool and keep the file in
        // use. Without it, disposing closes the file.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// SQLite integers arrive as boxed longs, so the cast must be to long and not int. A missing
    /// row gives null and makes the cast throw, which fails the test.
    /// </summary>
    private long ReadBack(string name) => (long)Query(name)!;

    private string ReadBackText(string name) => (string)Query(name)!;

    /// <summary>
    /// Opens a new connection each time, so it sees only what has been committed to the file. The
    /// result is null when no row has that name.
    /// </summary>
    private object? Query(string name)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM preferences WHERE name = $name";
        command.Parameters.AddWithValue("$name", name);
        return command.ExecuteScalar();
    }
}
