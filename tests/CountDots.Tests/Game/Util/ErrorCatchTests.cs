/*
 * Checks that ErrorCatch carries logged errors into a file without losing them. An error goes into
 * the preference store at once, and a later frame appends the cached text to the file and empties
 * the cache. Text left in the store by an earlier run takes the same route, so the tests look at
 * both places before and after host.Step.
 */
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Util;

public sealed class ErrorCatchTests
{
    private const string CacheKey = AppInfo.ProductName + "_cache";

    [Fact]
    public void Text_cached_by_an_earlier_run_is_written_in_the_first_frame()
    {
        using var host = new HeadlessHost();
        // Must be stored before Init and the first frame, as it plays the part of text left by an
        // earlier run.
        PreferenceStore.Current.SetString(CacheKey, "crashed\nat Level.Load");

        ErrorCatch.inst.Init();
        // Init leaves an empty file; the cached text arrives only with the step below.
        Assert.Equal("", File.ReadAllText(ErrorCatch.inst.path));
        host.Step();

        Assert.Equal(Path.Combine(host.DataFolder, "log.txt"), Path.GetFullPath(ErrorCatch.inst.path));
        Assert.Equal("crashed\nat Level.Load", File.ReadAllText(ErrorCatch.inst.path));
        Assert.Equal("", PreferenceStore.Current.GetString(CacheKey, "unset"));
    }

    [Fact]
    public void Errors_and_exceptions_are_cached_at_once_and_appended_with_their_traces_and_the_rest_is_ignored()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var errorCatch = ErrorCatch.inst;
        errorCatch.Init();
        // A second Init must not subscribe again, or each error would appear twice in the expected
        // text.
        errorCatch.Init();

        Log.Info("plain");
        Log.Warning("careful");
        Log.Error("level 7 is broken");
        Log.Exception(new InvalidOperationException("no dots"));
        var error = log.Of(LogKind.Error).Single();
        var exception = log.Of(LogKind.Exception).Single();
        // Each entry is message, newline, trace. Nothing is put between one trace and the next
        // message.
        string expected = error.Message + "\n" + error.StackTrace + exception.Message + "\n" + exception.StackTrace;

        // Compared before any frame has run, so the cache alone would keep these errors if the
        // program ended here.
        Assert.Equal(expected, PreferenceStore.Current.GetString(CacheKey));
        host.Step();
        Log.Warning("later warning");
        host.Step();

        Assert.Equal(expected, File.ReadAllText(errorCatch.path));
        Assert.Equal("", PreferenceStore.Current.GetString(CacheKey, "unset"));
    }

    [Fact]
    public void Errors_from_other_threads_while_frames_run_reach_the_file_exactly_once()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        ErrorCatch.inst.Init();
        const int threads = 4;
        const int perThread = 200;

        var workers = new Thread[threads];
        for (int t = 0; t < threads; t++)
        {
            // The lambda would otherwise capture the shared loop variable and could log under
            // another worker's number.
            int id = t;
            workers[t] = new Thread(() =>
            {
                for (int i = 0; i < perThread; i++) Log.Error($"[err {id}-{i}]");
            });
            workers[t].Start();
        }
        int frames = 0;
        while (Array.Exists(workers, w => w.IsAlive))
        {
            host.Step();
            frames++;
        }
        foreach (var w in workers) w.Join();
        // Writes out whatever was logged after the last step in the loop.
        host.Step();

        var text = File.ReadAllText(ErrorCatch.inst.path);
        for (int t = 0; t < threads; t++)
        {
            for (int i = 0; i < perThread; i++)
            {
                // The closing bracket keeps 1-1 from matching 1-10. All 800 messages must occur
                // once, neither lost between cache and file nor written twice.
                Assert.Equal(1, Occurrences(text, $"[err {t}-{i}]\n"));
            }
        }
        Assert.Equal("", PreferenceStore.Current.GetString(CacheKey, "unset"));
        // Shows that at least one frame ran while a worker was still alive.
        Assert.True(frames > 0);
    }

    [Fact]
    public void A_destroyed_error_log_stops_listening()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var errorCatch = ErrorCatch.inst;
        errorCatch.Init();
        EngineObject.Destroy(errorCatch.SceneObject);

        Log.Error("after the end");

        Assert.Equal("", PreferenceStore.Current.GetString(CacheKey));
    }

    private static int Occurrences(string text, string fragment)
    {
        int n = 0;
        // The search resumes one character further on, so overlapping matches count too: "aa"
        // occurs twice in "aaa".
        for (int at = text.IndexOf(fragment, StringComparison.Ordinal); at >= 0; at = text.IndexOf(fragment, at + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
