/*
 * Checks what Log delivers to its listeners and what it echoes to the console. Most tests open a
 * LogCapture, log something, and read the captured entries back; others subscribe their own
 * delegates to Log.MessageReceived. That event and the console settings are static, so whatever a
 * test changes must be put back, by disposing the capture or in a finally block. Otherwise a
 * leftover listener or setting would carry over into later tests.
 */
using System.Runtime.CompilerServices;
using CountDots.Engine;

namespace CountDots.Tests.Engine.Diagnostics;

public class LogTests
{
    [Fact]
    public void Each_level_reaches_listeners_with_its_kind_and_a_trace_only_for_failures()
    {
        using var capture = new LogCapture();

        Log.Info("plain");
        Log.Warning(42);
        Log.Error(null);
        // Goes through a real throw and catch, so the exception carries the stack trace that is
        // checked last.
        RaiseAndLog();

        var entries = capture.Entries;
        // The argument is turned into text, with null becoming the word "null". The fourth message
        // is left to its own check, since it also carries the exception's type name.
        Assert.Equal(["plain", "42", "null"], entries.Take(3).Select(e => e.Message));
        Assert.Equal([LogKind.Log, LogKind.Warning, LogKind.Error, LogKind.Exception], entries.Select(e => e.Kind));
        Assert.Equal("", entries[0].StackTrace);
        Assert.Equal("", entries[1].StackTrace);
        // The trace of an error has to start at the caller: this method's name is present and the
        // logger's own frame is not.
        Assert.Contains(nameof(Each_level_reaches_listeners_with_its_kind_and_a_trace_only_for_failures), entries[2].StackTrace);
        Assert.DoesNotContain("Log.Error", entries[2].StackTrace);
        Assert.Equal("InvalidOperationException: broken", entries[3].Message);
        Assert.Contains(nameof(Thrower), entries[3].StackTrace);
    }

    [Fact]
    public void Exception_that_was_never_thrown_still_gets_a_trace_and_its_inner_cause()
    {
        using var capture = new LogCapture();

        // An exception that was never thrown has no stack trace of its own, so this test's name
        // can appear only if the trace is taken at the logging call.
        Log.Exception(new InvalidOperationException("outer", new TimeoutException("inner cause")));

        var entry = Assert.Single(capture.Entries);
        Assert.Contains(nameof(Exception_that_was_never_thrown_still_gets_a_trace_and_its_inner_cause), entry.StackTrace);
        Assert.Contains("inner cause", entry.StackTrace);
    }

    [Fact]
    public void A_throwing_listener_breaks_neither_the_caller_nor_later_listeners()
    {
        // Subscribed before the capture, so it comes earlier in the invocation order. If its
        // exception escaped, the capture would receive nothing and the Has check would fail.
        LogListener broken = (_, _, _) => throw new InvalidOperationException("listener bug");
        Log.MessageReceived += broken;
        try
        {
            using var capture = new LogCapture();
            Log.Error("after the broken one");
            Assert.True(capture.Has(LogKind.Error, "after the broken one"));
        }
        finally
        {
            Log.MessageReceived -= broken;
        }
    }

    [Fact]
    public void A_listener_that_logs_is_not_called_again_for_its_own_message()
    {
        int calls = 0;
        // Logs from inside its own callback. Without a guard in Log, each report would call the
        // listener again and the recursion would not end.
        LogListener chatty = (_, _, _) =>
        {
            calls++;
            Log.Error("reported from inside the listener");
        };
        Log.MessageReceived += chatty;
        bool echo = Log.EchoToConsole;
        // Silenced by hand because no LogCapture is open here to do it.
        Log.EchoToConsole = false;
        try
        {
            Log.Error("first");
        }
        finally
        {
            Log.MessageReceived -= chatty;
            Log.EchoToConsole = echo;
        }

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Removed_listener_gets_nothing_more()
    {
        int calls = 0;
        LogListener counter = (_, _, _) => calls++;
        // Used just to keep the console quiet; the count comes from the separate listener.
        using var quiet = new LogCapture();

        Log.MessageReceived += counter;
        Log.Info("one");
        Log.MessageReceived -= counter;
        Log.Info("two");

        Assert.Equal(1, calls);
    }

    [Fact]
    public async Task Messages_from_many_threads_all_arrive_on_their_own_threads_while_listeners_change()
    {
        const int threads = 8;
        const int perThread = 500;
        int delivered = 0;
        int wrongThread = 0;
        // Each message is the id of the thread that logged it, so comparing it with the current
        // thread shows whether delivery happened on the caller's thread. The counters use
        // Interlocked because eight threads can run this delegate at once.
        LogListener counter = (message, _, _) =>
        {
            Interlocked.Increment(ref delivered);
            if (message != Environment.CurrentManagedThreadId.ToString())
                Interlocked.Increment(ref wrongThread);
        };
        using var quiet = new LogCapture();
        Log.MessageReceived += counter;
        try
        {
            using var stop = new CancellationTokenSource();
            var churn = Task.Run(() =>
            {
                // Other listeners come and go while messages flow; the counter must see every one.
                LogListener other = (_, _, _) => { };
                while (!stop.IsCancellationRequested)
                {
                    Log.MessageReceived += other;
                    Log.MessageReceived -= other;
                }
            });
            // LongRunning asks the default scheduler for dedicated threads, so the loggers really
            // overlap instead of queuing for pool threads.
            var loggers = Enumerable.Range(0, threads).Select(_ => Task.Factory.StartNew(() =>
            {
                for (int i = 0; i < perThread; i++)
                    Log.Warning(Environment.CurrentManagedThreadId.ToString());
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)).ToArray();
            // The churn has to outlast the loggers, so it is stopped after they finish, then
            // awaited so that it no longer touches the event when the test ends.
            await Task.WhenAll(loggers);
            stop.Cancel();
            await churn;
        }
        finally
        {
            Log.MessageReceived -= counter;
        }

        // 8 threads times 500 messages is 4000 deliveries; a lost subscription during the churn
        // would lower the count.
        Assert.Equal(threads * perThread, delivered);
        Assert.Equal(0, wrongThread);
    }

    [Theory]
    [InlineData(true, LogKind.Log, "[log] a|[warn] b|[error] c|[exception] InvalidOperationException: d")]
    [InlineData(true, LogKind.Error, "[error] c|[exception] InvalidOperationException: d")]
    [InlineData(false, LogKind.Log, "")]
    public void Console_echo_writes_one_prefixed_line_per_message_at_or_above_the_minimum(
        bool echo, LogKind minimum, string expectedLines)
    {
        // Console.Error is saved along with the two settings because the echo goes to the error
        // stream, which is replaced below.
        var before = (Log.EchoToConsole, Log.MinimumConsoleKind, Console.Error);
        var output = new StringWriter();
        try
        {
            Console.SetError(output);
            Log.EchoToConsole = echo;
            Log.MinimumConsoleKind = minimum;

            Log.Info("a");
            Log.Warning("b");
            Log.Error("c");
            Log.Exception(new InvalidOperationException("d"));
        }
        finally
        {
            Log.EchoToConsole = before.EchoToConsole;
            Log.MinimumConsoleKind = before.MinimumConsoleKind;
            Console.SetError(before.Error);
        }

        // Dropping empty entries turns silent output into an empty array, which joins to the empty
        // string that the case without echo expects.
        string[] lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(expectedLines, string.Join("|", lines));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RaiseAndLog()
    {
        try
        {
            Thrower();
        }
        catch (InvalidOperationException ex)
        {
            Log.Exception(ex);
        }
    }

    /// <summary>
    /// Kept out of line so that its name stays in the stack trace, where the first test looks for
    /// it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Thrower() => throw new InvalidOperationException("broken");
}
