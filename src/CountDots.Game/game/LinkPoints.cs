namespace CountDots.Game;

/// <summary>
/// One level: its dots in linking order, the picture's resource path ("food/12": the part after the slash is
/// the picture's number in the book), the name's text key, the category and the picture's size on screen.
/// </summary>
public sealed class LinkPoints
{
    public List<LinkPointBaseData>? points;
    public string? path;
    public string? name;
    public int type;
    public int height;
    public int width;
}
