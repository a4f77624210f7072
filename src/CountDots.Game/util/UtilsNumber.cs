using System.Globalization;

namespace CountDots.Game;

/// <summary>Short number texts for counters.</summary>
public static class UtilsNumber
{
    /// <summary>The decimal text up to 1000; above it the whole thousands and "K" (1999 gives "1K").</summary>
    public static string GetFormatNumber(int number)
    {
        if (number <= 1000) return number.ToString(CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "{0}K", number / 1000);
    }
}
