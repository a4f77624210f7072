using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The local wall clock the parent's figures and the daily time limit go by; tests put a fake clock here. Days
/// are local dates, so a new day starts at the child's midnight.
/// </summary>
public static class PlayClock
{
    private static readonly Func<DateTime> System = static () => DateTime.Now;

    static PlayClock()
    {
        Runtime.RegisterReset(static () => Now = System);
    }

    /// <summary>The local time now.</summary>
    public static Func<DateTime> Now { get; set; } = System;

    /// <summary>The local date now.</summary>
    public static DateOnly Today => DateOnly.FromDateTime(Now());

    /// <summary>The Monday that starts the week of <paramref name="day"/>: a week runs Monday to Sunday.</summary>
    public static DateOnly WeekStart(DateOnly day) => day.AddDays(-(((int)day.DayOfWeek + 6) % 7));
}
