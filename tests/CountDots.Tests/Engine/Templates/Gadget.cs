using CountDots.Engine;

namespace CountDots.Tests.Engine.Templates;

/// <summary>Shares its short name with <see cref="Twins.Gadget"/>.</summary>
public sealed class Gadget : Component
{
    public int plain;
}
