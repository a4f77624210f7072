using System.Runtime.InteropServices;

namespace CountDots.Desktop;

/// <summary>
/// Catches the signals that ask a process to stop (SIGTERM, SIGINT, SIGHUP, SIGQUIT) while the frame loop
/// runs, so the loop can end in order instead of the process dying without a word. Only a flag is set on
/// the signal's thread; the loop reads it.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile string? _received;

    private StopSignals()
    {
    }

    /// <summary>The name of the first stop signal received, or null.</summary>
    public string? Received => _received;

    public static StopSignals Listen()
    {
        var signals = new StopSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGQUIT })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows knows only some of them; the others simply stay as they were.
            }
        }
        return signals;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // A second signal while the first is still being handled ends the process the usual way.
        if (_received != null) return;
        context.Cancel = true;
        _received = context.Signal.ToString();
    }
}
