/*
 * Tests StartupWork, which takes named pieces through Run and waits for them in Join. Pieces
 * record thread numbers or set flags, and the test reads those only after Join has returned.
 * Failures surface through the log at Join, so a LogCapture is opened before it.
 */
using CountDots.Engine;

namespace CountDots.Tests.Engine.Hosting;

/// <summary>Start-up work on background threads: run beside the caller, joined once, failures logged on the joining thread.</summary>
public sealed class StartupWorkTests
{
    [Fact]
    public void Pieces_run_at_the_same_time_on_their_own_threads_and_join_waits_for_all_of_them()
    {
        int caller = Environment.CurrentManagedThreadId;
        using var bothStarted = new CountdownEvent(2);
        var threads = new int[2];
        var work = new StartupWork();
        for (int i = 0; i < 2; i++)
        {
            // A for loop has one i shared by its lambdas; without this copy a piece could run
            // after i had moved on and write to the wrong slot, or past the end once i is 2.
            int slot = i;
            // Each piece waits for the other one to have started: they can only finish when they run side by side.
            work.Run("piece " + i, () =>
            {
                threads[slot] = Environment.CurrentManagedThreadId;
                bothStarted.Signal();
                // If the pieces ran one after another, the first would wait ten seconds and fail
                // here. That failure would show up in the log at Join.
                Assert.True(bothStarted.Wait(TimeSpan.FromSeconds(10)));
                Thread.Sleep(50);
            });
        }

        using var log = new LogCapture();
        work.Join();

        Assert.Equal(0, bothStarted.CurrentCount);
        Assert.DoesNotContain(caller, threads);
        Assert.NotEqual(threads[0], threads[1]);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_failed_piece_is_logged_once_at_the_join_on_the_joining_thread_and_the_others_still_finish()
    {
        bool otherDone = false;
        var work = new StartupWork()
            .Run("broken", () => throw new InvalidDataException("table cut short"))
            .Run("fine", () => otherDone = true);

        using var log = new LogCapture();
        // Gives the broken piece time to throw, so the empty log shows that its failure is held
        // back until Join.
        Thread.Sleep(100);
        Assert.Empty(log.Entries);
        work.Join();
        // A second Join must not repeat the report; the Assert.Single checks below would then find
        // two entries.
        work.Join();

        Assert.True(otherDone);
        var warning = Assert.Single(log.Of(LogKind.Warning));
        Assert.Contains("'broken'", warning.Message, StringComparison.Ordinal);
        var exception = Assert.Single(log.Of(LogKind.Exception));
        Assert.Equal("InvalidDataException: table cut short", exception.Message);
        Assert.Equal(Environment.CurrentManagedThreadId, exception.ThreadId);
        Assert.Throws<InvalidOperationException>(() => work.Run("late", () => { }));
    }
}
