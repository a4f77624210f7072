namespace CountDots.Game;

/// <summary>One picture of the picture book: its number in the whole book, its name key, category and number within the category.</summary>
public sealed class LllBook
{
    /// <summary>Unique in the whole book; the owned list stores this number.</summary>
    public int id;

    /// <summary>Text key of the picture's name.</summary>
    public string name_key = string.Empty;

    /// <summary>Category, a <see cref="LinkPointManager.LinkType"/> value.</summary>
    public int type;

    /// <summary>Number within the category; the same number the level's picture path ends with.</summary>
    public int tid;
}
