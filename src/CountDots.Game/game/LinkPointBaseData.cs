namespace CountDots.Game;

/// <summary>One dot of a level: its place in the dot layer and its place in the linking order (from 0).</summary>
public sealed class LinkPointBaseData
{
    public float x;
    public float y;
    public int id;
}
