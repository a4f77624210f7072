using System.Diagnostics;

namespace CountDots.Engine;

/// <summary>
/// The engine's log: messages go to the console and to every registered listener.
/// Safe to call from any thread; listeners run on the logging thread.
/// </summary>
public static partial class Log
{
    private static readonly object ListenerGate = new();
    private static LogListener[] _listeners = [];

    // Set while this thread is inside a listener, so a listener that logs (directly or through a
    // service that reports its own failure) cannot recurse without end.
    [ThreadStatic]
    private static int _dispatchDepth;

    /// <summary>Raised for every message. Add and remove are thread-safe.</summary>
    public static event LogListener? MessageReceived
    {
        add
        {
            if (value == null)
                return;
            lock (ListenerGate)
            {
                var next = new LogListener[_listeners.Length + 1];
                Array.Copy(_listeners, next, _listeners.Length);
                next[^1] = value;
                Volatile.Write(ref _listeners, next);
            }
        }
        remove
        {
            if (value == null)
                return;
            lock (ListenerGate)
            {
                var current = _listeners;
                int index = Array.LastIndexOf(current, value);
                if (index < 0)
                    return;
                var next = new LogListener[current.Length - 1];
                Array.Copy(current, 0, next, 0, index);
                Array.Copy(current, index + 1, next, index, current.Length - index - 1);
                Volatile.Write(ref _listeners, next);
            }
        }
    }

    /// <summary>A plain message (level "log").</summary>
    public static void Info(object? message) => Write(TextOf(message), string.Empty, LogKind.Log);

    public static void Warning(object? message) => Write(TextOf(message), string.Empty, LogKind.Warning);

    /// <summary>An error; listeners get the caller's stack.</summary>
    public static void Error(object? message)
    {
        // The stack is only worth its cost for errors, which are rare, and only when a listener will get it:
        // reading it with files and lines loads the symbol reader and maps every assembly's symbols, which
        // then stay resident for the rest of the session.
        string trace = WillDispatch ? new StackTrace(1, true).ToString() : string.Empty;
        Write(TextOf(message), trace, LogKind.Error);
    }

    /// <summary>An exception; listeners get its own stack (or the caller's when it was never thrown).</summary>
    public static void Exception(System.Exception ex)
    {
        bool traced = WillDispatch;
        if (ex == null)
        {
            Write("null exception", traced ? new StackTrace(1, true).ToString() : string.Empty, LogKind.Exception);
            return;
        }
        string trace = string.Empty;
        if (traced)
        {
            trace = ex.StackTrace ?? new StackTrace(1, true).ToString();
            if (ex.InnerException != null)
                trace = trace + Environment.NewLine + "---> " + ex.InnerException;
        }
        Write(ex.GetType().Name + ": " + ex.Message, trace, LogKind.Exception);
    }

    // True when a message logged now reaches listeners (the console line carries no stack).
    private static bool WillDispatch => Volatile.Read(ref _listeners).Length > 0 && _dispatchDepth == 0;

    private static string TextOf(object? message) => message?.ToString() ?? "null";

    private static void Write(string message, string stackTrace, LogKind kind)
    {
        if (EchoToConsole && kind >= MinimumConsoleKind)
            WriteConsoleLine(message, kind);

        var listeners = Volatile.Read(ref _listeners);
        if (listeners.Length == 0 || _dispatchDepth > 0)
            return;

        _dispatchDepth++;
        try
        {
            foreach (var listener in listeners)
            {
                try
                {
                    listener(message, stackTrace, kind);
                }
                catch (System.Exception ex)
                {
                    // A broken listener must not silence the others or the caller.
                    WriteConsoleLine("log listener failed: " + ex.GetType().Name + ": " + ex.Message, LogKind.Error);
                }
            }
        }
        finally
        {
            _dispatchDepth--;
        }
    }
}
