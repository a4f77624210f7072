namespace CountDots.Game.Tav.Extends;

/// <summary>A picture-book row as the framework's shared code sees it; the same fields as the game's own row.</summary>
public sealed class LllBook
{
    public int id;
    public string name_key = string.Empty;
    public int type;
    public int tid;
}
