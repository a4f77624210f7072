using CountDots.Engine;

namespace CountDots.Tests.Engine.Frame;

/// <summary>Holds a private method that only the base class can see, for delayed calls by name.</summary>
public class CallTargetBase : Component
{
    public readonly List<string> Calls = [];

    private void BaseSecret() => Calls.Add(nameof(BaseSecret));
}
