namespace CountDots.Game;

public sealed partial class PlayProgress
{
    /// <summary>
    /// Seconds of play today after which the break comes with a limit of <paramref name="limitMinutes"/>: the limit
    /// itself, or later when a parent let play go on today. None without a limit.
    /// </summary>
    public double? BreakAfterSeconds(int limitMinutes)
    {
        if (limitMinutes <= 0) return null;
        var data = Data;
        if (data.breakDay == KeyOf(PlayClock.Today)) return data.breakAt;
        return limitMinutes * 60.0;
    }

    /// <summary>True when today's play has reached the break of a limit of <paramref name="limitMinutes"/>.</summary>
    public bool BreakDue(int limitMinutes) => BreakAfterSeconds(limitMinutes) is { } after && SecondsToday >= after;

    /// <summary>A parent let play go on: the next break comes after another <paramref name="limitMinutes"/> minutes of play today.</summary>
    public void LetPlayGoOn(int limitMinutes)
    {
        var data = Data;
        data.breakDay = KeyOf(PlayClock.Today);
        data.breakAt = SecondsToday + Math.Max(limitMinutes, 1) * 60.0;
        Save();
    }
}
