/*
 * Exercises PreferenceStore against real files in a temporary folder, and checks both the returned
 * values and the captured log. xUnit builds a new instance of the class for each test, so the
 * folder and the log capture start fresh and are disposed after it. Tests of persistence write
 * through one store, then open a second one on the same folder, because a read from the first
 * could be answered from memory. Failure tests prepare a bad file or path before opening, and
 * MakeDamagedDatabase supplies the harder of the two damaged files.
 */
using CountDots.Engine;
using CountDots.Tests.Support;

namespace CountDots.Tests.Engine.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        // The tests declare their stores inside the test body, so those are closed before this
        // runs and the folder can be deleted last.
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Values_round_trip_and_each_key_holds_one_kind()
    {
        using var store = PreferenceStore.Open(_folder.Path);

        store.SetInt("lives", -7);
        store.SetString("name", "点点 \u00e9|,");
        // The same key is set as a number and then as text. The later set replaces both value and
        // kind, so GetInt below falls back to 0 instead of returning the earlier 1.
        store.SetInt("switch", 1);
        store.SetString("switch", "now a string");

        Assert.Equal(-7, store.GetInt("lives"));
        Assert.Equal("点点 \u00e9|,", store.GetString("name"));
        // A read of the wrong kind acts like a missing key: it gives the caller's default, or the
        // empty string or 0 when none is passed, and does not convert -7 to text.
        Assert.Equal("", store.GetString("lives"));
        Assert.Equal("fallback", store.GetString("lives", "fallback"));
        Assert.Equal(5, store.GetInt("name", 5));
        Assert.Equal("now a string", store.GetString("switch"));
        Assert.Equal(0, store.GetInt("switch"));
        Assert.True(store.HasKey("switch"));
        Assert.Equal(Path.Combine(_folder.Path, "preferences.db"), store.FilePath);
        Assert.False(store.IsInMemory);
    }

    [Fact]
    public void Missing_and_null_keys_give_defaults_and_a_null_key_set_is_refused_with_an_error()
    {
        using var store = PreferenceStore.Open(_folder.Path);

        store.SetInt(null!, 3);
        store.SetString(null!, "x");

        // One error is expected for each refused set. The count is taken before the null-key reads
        // below, so it says nothing about what those log.
        Assert.Equal(2, _log.Of(LogKind.Error).Count(e => e.Message == "key == null"));
        Assert.Equal(9, store.GetInt(null!, 9));
        Assert.Equal("d", store.GetString(null!, "d"));
        Assert.False(store.HasKey(null!));
        Assert.Equal(0, store.GetInt("never"));
        Assert.Equal("", store.GetString("never"));
        Assert.False(store.HasKey("never"));
    }

    [Fact]
    public void Values_and_delete_all_survive_reopening()
    {
        using (var store = PreferenceStore.Open(_folder.Path))
        {
            store.SetInt("gone", 1);
            // The delete comes between two groups of sets, so the reopened store must show that it
            // removed what came before and left what came after.
            store.DeleteAll();
            store.SetInt("int", int.MinValue);
            store.SetString("text", "");
            store.SetString("kind", "was text");
            store.SetInt("kind", 12);
        }

        using var reopened = PreferenceStore.Open(_folder.Path);
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(int.MinValue, reopened.GetInt("int", 1));
        Assert.True(reopened.HasKey("text"));
        // A stored empty string is a value, not an absence, so the default passed here must not be
        // returned.
        Assert.Equal("", reopened.GetString("text", "default"));
        Assert.Equal(12, reopened.GetInt("kind"));
        Assert.Equal("none", reopened.GetString("kind", "none"));
    }

    [Fact]
    public void A_change_is_on_disk_once_acknowledged_even_if_the_store_is_never_closed()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("score", 1);
        store.SetInt("score", 2);
        store.SetString("last", "written");
        // The change number is read before the flush, so the later comparison proves that the last
        // of the three sets is covered by what the store reports as durable.
        long change = store.LastChange;
        Assert.True(store.Flush());
        Assert.True(store.DurableChange >= change);

        // Copy the files as a crash would leave them, while the first store still holds them open.
        using var snapshot = new TempFolder();
        foreach (string file in Directory.GetFiles(_folder.Path))
            File.Copy(file, snapshot.File(Path.GetFileName(file)));
        using var fromSnapshot = PreferenceStore.Open(snapshot.Path);
        // A second store on the live folder must also see the flushed values while the first is
        // still open, since the first is disposed only at the end.
        using var secondConnection = PreferenceStore.Open(_folder.Path);

        Assert.Equal(2, fromSnapshot.GetInt("score"));
        Assert.Equal("written", fromSnapshot.GetString("last"));
        Assert.Equal(2, secondConnection.GetInt("score"));
        store.Dispose();
    }

    [Fact]
    public void Sets_from_many_threads_are_all_kept()
    {
        using (var store = PreferenceStore.Open(_folder.Path))
        {
            // Each iteration uses keys of its own, so its immediate read-back has one right answer
            // whatever the other threads do.
            Parallel.For(0, 200, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
            {
                store.SetInt("n" + i, i);
                store.SetString("s" + i, "v" + i);
                Assert.Equal(i, store.GetInt("n" + i, -1));
            });
        }

        using var reopened = PreferenceStore.Open(_folder.Path);
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(i, reopened.GetInt("n" + i, -1));
            Assert.Equal("v" + i, reopened.GetString("s" + i));
        }
        Assert.Empty(_log.Of(LogKind.Error));
    }

    public static TheoryData<string> DamagedFiles => ["not a database", "damaged pages"];

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_an_error_and_a_fresh_store_is_used(string damage)
    {
        string path = _folder.File("preferences.db");
        // The damaged database is built at this same path and deleted by the helper, and its bytes
        // are then written back as the file to open. The other case fails already at the header.
        byte[] original = damage == "not a database" ? "{ this is not sqlite }"u8.ToArray() : MakeDamagedDatabase(path);
        File.WriteAllBytes(path, original);

        using (var store = PreferenceStore.Open(_folder.Path))
        {
            Assert.False(store.IsInMemory);
            Assert.False(store.HasKey("old"));
            store.SetInt("fresh", 1);
        }

        string moved = Assert.Single(Directory.GetFiles(_folder.Path, "preferences.db.corrupt-*"));
        // The moved file gets a suffix of exactly 14 digits, and its content must stay byte for
        // byte what it was, so nothing is lost by starting afresh.
        Assert.Matches(@"preferences\.db\.corrupt-\d{14}$", moved);
        Assert.Equal(original, File.ReadAllBytes(moved));
        var error = Assert.Single(_log.Of(LogKind.Error));
        Assert.Contains(moved, error.Message);
        using var reopened = PreferenceStore.Open(_folder.Path);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Fact]
    public void When_no_file_can_be_made_the_store_keeps_values_in_memory_and_says_so()
    {
        // An ordinary file stands where the store expects a folder, so no database can be created
        // beneath it.
        string blocked = _folder.File("a-file-not-a-folder");
        File.WriteAllText(blocked, "x");

        using var store = PreferenceStore.Open(blocked);
        store.SetInt("still", 4);

        Assert.True(store.IsInMemory);
        Assert.Equal(4, store.GetInt("still"));
        Assert.True(_log.Has(LogKind.Error, blocked));
    }

    [Fact]
    public void A_set_after_dispose_is_ignored_with_an_error()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.Dispose();

        store.SetInt("late", 1);

        // Reading after dispose is allowed and must not throw; the refused set shows only as a
        // missing key and a logged error naming it.
        Assert.False(store.HasKey("late"));
        Assert.True(_log.Has(LogKind.Error, "late"));
    }

    // Builds a real preference file with enough rows to span several pages, then overwrites
    // everything after the first page so the header still says SQLite.
    private static byte[] MakeDamagedDatabase(string path)
    {
        // The store must be closed before the bytes are read, so that the rows are written. 300
        // values of 100 characters come to at least 30,000 bytes, well over the 8192 checked
        // below.
        using (var store = PreferenceStore.Open(Path.GetDirectoryName(path)!))
        {
            for (int i = 0; i < 300; i++)
                store.SetString("old" + i, new string('x', 100));
        }
        byte[] bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 8192);
        // The fixed seed gives the same damage on each run. Bytes 0 to 4095 are left as they were.
        var random = new Random(7);
        random.NextBytes(bytes.AsSpan(4096));
        File.Delete(path);
        return bytes;
    }
}
