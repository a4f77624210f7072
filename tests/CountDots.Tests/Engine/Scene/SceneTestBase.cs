using CountDots.Engine;

namespace CountDots.Tests.Engine.Scene;

/// <summary>A fresh headless host (0.02 s frames), an empty journal and a log capture for each test.</summary>
public abstract class SceneTestBase : IDisposable
{
    protected SceneTestBase()
    {
        Journal.Clear();
        Logs = new LogCapture();
        Host = new HeadlessHost(0.02f);
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Logs { get; }

    /// <summary>Adds a probe labelled <paramref name="label"/>; <paramref name="setup"/> runs before its first hook.</summary>
    protected static HookProbe Probe(SceneObject so, string label, Action<HookProbe>? setup = null)
    {
        HookProbe.NextSetup = p =>
        {
            p.Label = label;
            setup?.Invoke(p);
        };
        return so.AddComponent<HookProbe>();
    }

    /// <summary>Releases what a test class holds besides the host (temporary folders, say).</summary>
    protected virtual void Cleanup()
    {
    }

    public void Dispose()
    {
        Cleanup();
        Host.Dispose();
        Logs.Dispose();
        Journal.Clear();
        GC.SuppressFinalize(this);
    }
}
