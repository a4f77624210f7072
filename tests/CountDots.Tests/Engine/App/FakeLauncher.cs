using CountDots.Engine;

namespace CountDots.Tests.Engine.App;

/// <summary>A launcher that starts nothing and keeps each address it was handed.</summary>
public sealed class FakeLauncher : IUrlLauncher
{
    public readonly List<string> Launched = new();

    public bool Starts = true;

    public bool Launch(string address)
    {
        Launched.Add(address);
        return Starts;
    }
}
