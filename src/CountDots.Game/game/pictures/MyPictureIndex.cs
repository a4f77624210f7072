namespace CountDots.Game;

/// <summary>The index file of the imported pictures: the one list of them, replaced whole on every change.</summary>
public sealed class MyPictureIndex
{
    public int version = 1;
    public List<MyPictureEntry> pictures = new();
}
