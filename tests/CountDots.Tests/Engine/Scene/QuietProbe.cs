using CountDots.Engine;

namespace CountDots.Tests.Engine.Scene;

/// <summary>Records only its creation and start: a component without per-frame hooks.</summary>
public sealed class QuietProbe : Component
{
    public string Label = "quiet";

    protected override void Created() => Journal.Add(Label + ":Created");

    protected override void Started() => Journal.Add(Label + ":Started");

    protected override void Destroyed() => Journal.Add(Label + ":Destroyed");
}
