using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The parent's choices of how the game is played, kept in the preference store. Every choice defaults to the
/// classic game: count by ones, tap or trace, dots of the usual size, no time limit.
/// </summary>
public sealed class PlayOptions : SingerObject<PlayOptions>
{
    public static readonly string SequenceKey = AppInfo.ProductName + "_sequence";
    public static readonly string InputModeKey = AppInfo.ProductName + "_inputMode";
    public static readonly string LargeDotsKey = AppInfo.ProductName + "_largeDots";
    public static readonly string ChineseNumeralsKey = AppInfo.ProductName + "_chineseNumerals";
    public static readonly string LowerCaseKey = AppInfo.ProductName + "_lowerCaseLetters";
    public static readonly string TimeLimitKey = AppInfo.ProductName + "_timeLimitMinutes";

    /// <summary>The time limits a parent can choose, in minutes; 0 is off.</summary>
    public static readonly int[] TimeLimits = { 0, 10, 20, 30 };

    /// <summary>Set from the command line for this run only; wins over the stored choice and is not stored.</summary>
    public CountingSequence? SequenceOverride { get; set; }

    public CountingSequence Sequence
    {
        get
        {
            if (SequenceOverride is { } forced) return forced;
            return CountingSequence.TryParse(PreferenceStore.Current.GetString(SequenceKey, "ones"), out var s) ? s : CountingSequence.Ones;
        }
        set => PreferenceStore.Current.SetString(SequenceKey, value.ToString());
    }

    public InputMode InputMode
    {
        get
        {
            int v = PreferenceStore.Current.GetInt(InputModeKey, (int)InputMode.Both);
            return Enum.IsDefined(typeof(InputMode), v) ? (InputMode)v : InputMode.Both;
        }
        set => PreferenceStore.Current.SetInt(InputModeKey, (int)value);
    }

    public bool LargeDots
    {
        get => PreferenceStore.Current.GetInt(LargeDotsKey, 0) == 1;
        set => PreferenceStore.Current.SetInt(LargeDotsKey, value ? 1 : 0);
    }

    /// <summary>With a Chinese interface, numbers on the dots are written as Chinese numerals (一 二 三).</summary>
    public bool ChineseNumerals
    {
        get => PreferenceStore.Current.GetInt(ChineseNumeralsKey, 0) == 1;
        set => PreferenceStore.Current.SetInt(ChineseNumeralsKey, value ? 1 : 0);
    }

    /// <summary>Letters on the dots in lower case (a, b, c).</summary>
    public bool LowerCaseLetters
    {
        get => PreferenceStore.Current.GetInt(LowerCaseKey, 0) == 1;
        set => PreferenceStore.Current.SetInt(LowerCaseKey, value ? 1 : 0);
    }

    /// <summary>Minutes of play a day before the break screen; 0 for no limit. Only the values of <see cref="TimeLimits"/> are kept.</summary>
    public int TimeLimitMinutes
    {
        get
        {
            int v = PreferenceStore.Current.GetInt(TimeLimitKey, 0);
            return Array.IndexOf(TimeLimits, v) >= 0 ? v : 0;
        }
        set => PreferenceStore.Current.SetInt(TimeLimitKey, Array.IndexOf(TimeLimits, value) >= 0 ? value : 0);
    }
}
