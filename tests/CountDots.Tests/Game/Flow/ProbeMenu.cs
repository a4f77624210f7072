using CountDots.Game;

namespace CountDots.Tests.Game.Flow;

/// <summary>The main menu with the play screen left out: it only notes which category was chosen.</summary>
public sealed class ProbeMenu : LineZhuWindow
{
    public readonly List<LinkPointManager.LinkType> Chosen = new();

    public override void doWindow(LinkPointManager.LinkType v) => Chosen.Add(v);
}
