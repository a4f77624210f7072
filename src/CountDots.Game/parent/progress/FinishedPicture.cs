namespace CountDots.Game;

/// <summary>One picture the child finished: its category and book number, the stars of its best finish and how often it was finished.</summary>
public sealed class FinishedPicture
{
    public int type;
    public int tid;
    public int stars;
    public int times;
}
