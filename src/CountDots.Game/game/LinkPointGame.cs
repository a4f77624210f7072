using CountDots.Engine;

namespace CountDots.Game;

/// <summary>The dot-linking controller of the play screen: lays out one level's dots and links them in order.</summary>
public class LinkPointGame : Component
{
    [Transient]
    public int curId;

    [Transient]
    public LinkPointManager.LinkType type;

    /// <summary>Starts level <paramref name="id"/> of category <paramref name="type"/>.</summary>
    public void StartGame(LinkPointManager.LinkType type, int id) { }
}
