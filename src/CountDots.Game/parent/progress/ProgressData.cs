namespace CountDots.Game;

/// <summary>
/// The parent's figures as they are stored: seconds played per local day, the pictures finished and their
/// stars, how often each counting sequence finished a picture, and when today's break comes. Field names are
/// the stored keys; <see cref="version"/> says which form they have.
/// </summary>
public sealed class ProgressData
{
    /// <summary>The form written by this build; data of another form reads as empty.</summary>
    public const int CurrentVersion = 1;

    public int version = CurrentVersion;

    /// <summary>Seconds played on each local day, "yyyy-MM-dd".</summary>
    public Dictionary<string, double> days = new();

    /// <summary>The pictures finished at least once.</summary>
    public List<FinishedPicture> pictures = new();

    /// <summary>Pictures finished with each sequence, by its stored name ("ones", "from:11").</summary>
    public Dictionary<string, int> sequences = new();

    /// <summary>The day <see cref="breakAt"/> belongs to; another day has the plain limit.</summary>
    public string breakDay = "";

    /// <summary>Seconds played on <see cref="breakDay"/> after which the break comes, once a parent let play go on.</summary>
    public double breakAt;
}
