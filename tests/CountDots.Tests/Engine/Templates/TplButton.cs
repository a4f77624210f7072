using CountDots.Engine;

namespace CountDots.Tests.Engine.Templates;

/// <summary>A small component that templates place and reference.</summary>
public sealed class TplButton : Component
{
    public string caption = "";
    public int clicks;
}
