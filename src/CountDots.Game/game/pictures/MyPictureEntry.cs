namespace CountDots.Game;

/// <summary>One imported picture as the index keeps it: its number, name, picture file, size and dots.</summary>
public sealed class MyPictureEntry
{
    /// <summary>Number within the category, from 1: the level's picture path ends with it and the book id holds it.</summary>
    public int tid;

    /// <summary>The name a parent gave it (at first the file's name).</summary>
    public string name = string.Empty;

    /// <summary>The picture file in the pictures folder.</summary>
    public string file = string.Empty;

    public int width;
    public int height;

    /// <summary>The dots in linking order, from the picture's centre, y up.</summary>
    public List<LinkPointBaseData> points = new();
}
