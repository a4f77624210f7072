using CountDots.Engine;

namespace CountDots.Tests.Game.Online;

/// <summary>Frame stepping that waits on the wall clock, for answers that come from a real socket.</summary>
public static class OnlineHost
{
    /// <summary>Steps frames (a millisecond apart) until <paramref name="condition"/> holds or <paramref name="seconds"/> have passed; the frames stepped.</summary>
    public static int StepUntilReal(this HeadlessHost host, Func<bool> condition, float seconds = 10f)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        int frames = 0;
        while (!condition() && DateTime.UtcNow < deadline)
        {
            host.Step();
            frames++;
            Thread.Sleep(1);
        }
        return frames;
    }

    /// <summary>A log listener that keeps warnings and errors.</summary>
    public sealed class LogCapture : IDisposable
    {
        private readonly LogListener _listener;

        public LogCapture()
        {
            _listener = (message, _, kind) =>
            {
                if (kind is LogKind.Warning or LogKind.Error or LogKind.Exception) lock (Lines) Lines.Add(message);
            };
            Log.MessageReceived += _listener;
        }

        public List<string> Lines { get; } = new();

        public void Dispose() => Log.MessageReceived -= _listener;
    }
}
