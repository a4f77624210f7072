using System.Globalization;

namespace CountDots.Game;

/// <summary>Wall-clock readings and the time texts of counters and countdowns.</summary>
public static class UtilsTime
{
    /// <summary>Local time in whole seconds since the start of year 1.</summary>
    public static long GetNowSecond() => DateTime.Now.Ticks / 10_000_000;

    /// <summary>Local time in milliseconds since the start of year 1.</summary>
    public static long GetNowMilSecond() => DateTime.Now.Ticks / 10_000;

    /// <summary>"MM:SS"; minutes are not capped (6000 gives "100:00"); a negative count gives "00:00".</summary>
    public static string GetMMSSString(int second)
    {
        if (second < 0) return "00:00";
        return Two(second / 60) + ":" + Two(second % 60);
    }

    /// <summary>"HH:MM:SS"; a negative count gives "00:00:00".</summary>
    public static string GetHHMMSSString(int second)
    {
        if (second < 0) return "00:00:00";
        return Two(second / 3600) + ":" + Two(second % 3600 / 60) + ":" + Two(second % 60);
    }

    /// <summary>Local date and time as year_month_day_hour_minute_second_millisecond without leading zeros.</summary>
    public static string GetDateTimeString
    {
        get
        {
            var now = DateTime.Now;
            return string.Join('_',
                Plain(now.Year), Plain(now.Month), Plain(now.Day),
                Plain(now.Hour), Plain(now.Minute), Plain(now.Second), Plain(now.Millisecond));
        }
    }

    public static string SecondToTimeFomat1(int second) => GetMMSSString(second);

    /// <summary>"00:" and the "MM:SS" text: hours always read 00 and minutes are not capped.</summary>
    public static string SecondToTimeFomat2(int second) => "00:" + GetMMSSString(second);

    private static string Two(int value) => value.ToString("00", CultureInfo.InvariantCulture);

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);
}
