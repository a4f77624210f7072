using CountDots.Engine;

namespace CountDots.Tests;

/// <summary>
/// Collects every logged message while it is alive (from any thread) and, by default, keeps the
/// console quiet meanwhile. Dispose it to stop collecting.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = [];
    private readonly bool _echoBefore;

    public LogCapture(bool silenceConsole = true)
    {
        _echoBefore = Log.EchoToConsole;
        if (silenceConsole)
            Log.EchoToConsole = false;
        Log.MessageReceived += OnMessage;
    }

    /// <summary>A copy of the messages collected so far, in the order they were logged.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
                return [.. _entries];
        }
    }

    public IReadOnlyList<LogEntry> Of(LogKind kind) => Entries.Where(e => e.Kind == kind).ToList();

    /// <summary>True when a message of kind contains fragment.</summary>
    public bool Has(LogKind kind, string fragment) =>
        Entries.Any(e => e.Kind == kind && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.MessageReceived -= OnMessage;
        Log.EchoToConsole = _echoBefore;
    }

    private void OnMessage(string message, string stackTrace, LogKind kind)
    {
        lock (_gate)
            _entries.Add(new LogEntry(message, stackTrace, kind, Environment.CurrentManagedThreadId));
    }
}

