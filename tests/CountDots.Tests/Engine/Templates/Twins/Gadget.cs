using CountDots.Engine;

namespace CountDots.Tests.Engine.Templates.Twins;

/// <summary>Shares its short name with <see cref="Templates.Gadget"/>, so templates must name it in full.</summary>
public sealed class Gadget : Component
{
    public int twin;
}
