/*
 * Tests how PreferenceStore queues changes and writes them in the background, by placing a
 * ScriptedPreferenceFile between the store and the real database. A typical test resets Release to
 * hold the writer, makes a set, waits for Started, and then acts while the write is known to be
 * under way. Setting Release lets it go on, and setting Failure makes writes throw instead.
 * Results are read from the store, from the recorded commits, from the log, and from a second
 * store opened on the same folder, which shows what reached the disk.
 */
using CountDots.Engine;
using CountDots.Tests.Support;

namespace CountDots.Tests.Engine.Storage;

/// <summary>
/// The store's background writer: sets never wait on the disk, sets made together are one commit, closing
/// writes everything, a change is acknowledged only once it is on disk, and failed writes keep their values.
/// </summary>
public sealed class PreferenceWriterTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>A store over the real file in the test folder, with a hand on its writes.</summary>
    private PreferenceStore OpenScripted(out ScriptedPreferenceFile file)
    {
        // The scripted file wraps the database at the store's usual path, so a plain
        // PreferenceStore.Open on the folder later reads what was written through it.
        file = new ScriptedPreferenceFile(PreferenceDatabase.Open(_folder.File(PreferenceStore.FileName)));
        return PreferenceStore.OpenOver(_folder.Path, file);
    }

    [Fact]
    public void Sets_during_a_slow_write_return_at_once_are_read_back_at_once_and_are_acknowledged_only_when_on_disk()
    {
        var store = OpenScripted(out var file);
        // The hold must be in place before the first set, or the writer could finish that write
        // before the test looks.
        file.Release.Reset();
        store.SetInt("first", 1);
        Assert.True(file.Started.Wait(TimeSpan.FromSeconds(10)), "the writer never started");

        // The writer is stuck on the disk; sets from another thread must still get through.
        var sets = new Thread(() =>
        {
            for (int i = 0; i < 100; i++)
                store.SetInt("n" + i, i);
            store.SetString("book", "1|2|");
        });
        sets.Start();
        // The timed join turns a blocked set into a failed assertion instead of a hung test run.
        Assert.True(sets.Join(TimeSpan.FromSeconds(10)), "a set waited for the held write");

        Assert.Equal(1, store.GetInt("first"));
        Assert.Equal(99, store.GetInt("n99"));
        Assert.Equal("1|2|", store.GetString("book"));
        Assert.True(store.HasPendingWrites);
        long change = store.LastChange;
        Assert.True(store.DurableChange < change);
        // No commit has happened yet, so the values read above can only have come from memory.
        Assert.Empty(file.Commits);

        file.Release.Set();
        Assert.True(store.Flush());
        Assert.True(store.DurableChange >= change);
        Assert.False(store.HasPendingWrites);
        store.Dispose();
        using var reopened = PreferenceStore.Open(_folder.Path);
        Assert.Equal(99, reopened.GetInt("n99"));
        Assert.Equal("1|2|", reopened.GetString("book"));
    }

    [Fact]
    public void Many_sets_while_a_write_runs_become_one_commit_where_the_last_value_of_each_key_wins()
    {
        var store = OpenScripted(out var file);
        file.Release.Reset();
        store.SetInt("first", 1);
        // Waiting here makes sure the writer has already taken the first set as a batch of its
        // own. Without it, that set could join the others in one commit of 11 values.
        Assert.True(file.Started.Wait(TimeSpan.FromSeconds(10)), "the writer never started");

        // Each round overwrites the same ten keys. The last round is 49, so key 3 ends as 49 * 10
        // + 3 = 493.
        for (int round = 0; round < 50; round++)
        {
            for (int key = 0; key < 10; key++)
                store.SetInt("key" + key, round * 10 + key);
        }
        file.Release.Set();
        Assert.True(store.Flush());

        // The first set alone, then the 500 sets of ten keys in one transaction of ten values.
        Assert.Equal(new[] { 1, 10 }, file.Commits);
        store.Dispose();
        using var reopened = PreferenceStore.Open(_folder.Path);
        for (int key = 0; key < 10; key++)
            Assert.Equal(490 + key, reopened.GetInt("key" + key));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_writes_every_queued_change_also_when_a_write_is_under_way(bool writeUnderWay)
    {
        var store = OpenScripted(out var file);
        if (writeUnderWay)
            file.Release.Reset();
        store.SetInt("kept", 1);
        // The delete follows the set of the same key, so the order of the two must survive queuing
        // for "kept" to be gone after reopening.
        store.DeleteAll();
        if (writeUnderWay)
        {
            Assert.True(file.Started.Wait(TimeSpan.FromSeconds(10)), "the writer never started");
            // The release comes from another thread because Dispose below has to wait for the held
            // write and would block this one. The pause makes it likely that the write is still
            // held when closing begins.
            new Thread(() =>
            {
                Thread.Sleep(100);
                file.Release.Set();
            }).Start();
        }
        for (int i = 0; i < 20; i++)
            store.SetString("s" + i, "v" + i);

        store.Dispose();

        using var reopened = PreferenceStore.Open(_folder.Path);
        Assert.False(reopened.HasKey("kept"));
        for (int i = 0; i < 20; i++)
            Assert.Equal("v" + i, reopened.GetString("s" + i));
        Assert.Empty(_log.Of(LogKind.Error));
    }

    /// <summary>
    /// Each row pairs an error code with its message. The store is expected to treat these as
    /// failures that may pass: it keeps the values, stays on the same file and tries again.
    /// </summary>
    public static TheoryData<int, string> Failures => new()
    {
        { 13, "database or disk is full" },
        { 8, "attempt to write a readonly database" },
        { 10, "disk I/O error" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_write_is_logged_once_its_values_stay_readable_and_are_written_once_the_file_takes_them(int code, string message)
    {
        using var store = OpenScripted(out var file);
        file.Failure = new PreferenceSqliteException($"SQLite Error {code}: '{message}'.", code);

        store.SetInt("stars", 3);
        Assert.False(store.Flush());
        store.SetString("name", "Mia");
        // This second flush fails as well, yet a single warning is expected below, so repeated
        // failures in a row must not fill the log.
        Assert.False(store.Flush());

        Assert.Equal(3, store.GetInt("stars"));
        Assert.Equal("Mia", store.GetString("name"));
        Assert.True(store.HasPendingWrites);
        Assert.Equal(0, store.DurableChange);
        var warning = Assert.Single(_log.Of(LogKind.Warning));
        Assert.Contains(message, warning.Message);
        Assert.Contains(store.FilePath, warning.Message);

        file.Failure = null;
        Assert.True(store.Flush());
        // Both values go out in one commit. The failed attempts threw before reaching the list of
        // commits, so they leave no entry.
        Assert.Equal(new[] { 2 }, file.Commits);
        Assert.True(_log.Has(LogKind.Log, "waiting values were written"));
        Assert.Empty(_log.Of(LogKind.Error));
    }

    [Fact]
    public void A_write_that_fails_while_a_delete_all_is_made_does_not_bring_its_values_back()
    {
        using var store = OpenScripted(out var file);
        file.Release.Reset();
        // The failure is set while the writer is held, so the write carrying "old" is already
        // under way when DeleteAll is called and throws only after the release. Putting its values
        // back in the queue must respect that later delete.
        file.Failure = new PreferenceSqliteException("SQLite Error 13: 'database or disk is full'.", 13);
        store.SetInt("old", 1);
        Assert.True(file.Started.Wait(TimeSpan.FromSeconds(10)), "the writer never started");

        store.DeleteAll();
        store.SetInt("after", 2);
        file.Release.Set();
        Assert.False(store.Flush());
        file.Failure = null;
        Assert.True(store.Flush());

        Assert.False(store.HasKey("old"));
        // The check is repeated through a second store, because the first could hide a wrongly
        // written "old" behind its own memory.
        using var second = PreferenceStore.Open(_folder.Path);
        Assert.False(second.HasKey("old"));
        Assert.Equal(2, second.GetInt("after"));
    }

    [Fact]
    public void A_file_found_damaged_while_writing_is_moved_aside_and_every_value_in_memory_goes_to_a_new_file()
    {
        // This value is in the file before the scripted store opens, so it is never queued there.
        // It can reach the new file only if the store writes out what it had loaded, not just its
        // pending changes.
        using (var seed = PreferenceStore.Open(_folder.Path))
            seed.SetString("from before", "kept");
        var store = OpenScripted(out var file);
        file.Failure = new PreferenceSqliteException("SQLite Error 11: 'database disk image is malformed'.", 11);

        store.SetInt("new", 5);
        // The failure is never cleared, so a successful flush shows that the store has stopped
        // writing through the scripted file and uses a new one.
        Assert.True(store.Flush());

        Assert.False(store.IsInMemory);
        string moved = Assert.Single(Directory.GetFiles(_folder.Path, PreferenceStore.FileName + ".corrupt-*"));
        var error = Assert.Single(_log.Of(LogKind.Error));
        Assert.Contains(moved, error.Message);
        store.SetInt("later", 6);
        store.Dispose();
        using var reopened = PreferenceStore.Open(_folder.Path);
        Assert.Equal("kept", reopened.GetString("from before"));
        Assert.Equal(5, reopened.GetInt("new"));
        Assert.Equal(6, reopened.GetInt("later"));
    }

    [Fact]
    public void A_store_in_memory_never_acknowledges_a_change()
    {
        string blocked = _folder.File("a-file-not-a-folder");
        File.WriteAllText(blocked, "x");
        using var store = PreferenceStore.Open(blocked);

        store.SetInt("lost at exit", 1);

        // Changes are still numbered in memory; it is the durable number that stays at 0, and so
        // the flush reports false.
        Assert.True(store.LastChange > 0);
        Assert.False(store.Flush());
        Assert.Equal(0, store.DurableChange);
    }

    [Fact]
    public void Sets_allocate_nothing_on_the_calling_thread_in_steady_state()
    {
        using var store = PreferenceStore.Open(_folder.Path);
        string[] texts = ["1|", "1|2|"];
        // The queue is two dictionaries taken in turn: each has held the keys once before measuring.
        for (int warm = 0; warm < 2; warm++)
        {
            SetMany(store, texts);
            // The flush hands the filled queue to the writer, so the next pass fills the other
            // dictionary.
            Assert.True(store.Flush());
        }

        // This counter covers the current thread alone, so whatever the writer thread allocates
        // does not affect the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        SetMany(store, texts);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void SetMany(PreferenceStore store, string[] texts)
    {
        for (int i = 0; i < 1000; i++)
        {
            // The index alternates between 0 and 1, so each set differs from the one before it,
            // also from one pass to the next. Keys and texts exist beforehand, which leaves the
            // store as the only possible source of allocations.
            store.SetInt("switch", i & 1);
            store.SetString("LLLBook", texts[i & 1]);
        }
    }
}
