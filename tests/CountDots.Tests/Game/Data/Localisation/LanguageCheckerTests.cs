/*
 * Pins down how a locale name becomes a language column and where that name comes from. FromLocale
 * and FromOverride are checked as plain functions, and SystemLocale receives its environment and
 * culture as delegates, so those tests leave process state alone. The last two tests run Init on
 * the shared LanguageChecker inside a HeadlessHost and read the outcome from lt.
 */
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Data.Localisation;

public class LanguageCheckerTests
{
    /// <summary>
    /// For Chinese the script tag outranks the region: zh_HK alone gives HANT, but zh-Hans-HK gives
    /// CN and zh-Hant-CN gives HANT. Encoding and modifier suffixes, letter case and the choice of
    /// "_" or "-" make no difference. Null, empty and unmatched languages fall to EN, and so do fil
    /// and hi, although FLB and YD columns exist.
    /// </summary>
    [Theory]
    [InlineData("ar_EG.UTF-8", LanguageType.ALB)]
    [InlineData("ar", LanguageType.ALB)]
    [InlineData("zh", LanguageType.CN)]
    [InlineData("zh_CN.UTF-8", LanguageType.CN)]
    [InlineData("zh_SG", LanguageType.CN)]
    [InlineData("zh-Hans-HK", LanguageType.CN)]
    [InlineData("zh-CHS", LanguageType.CN)]
    [InlineData("zh_TW.UTF-8", LanguageType.HANT)]
    [InlineData("zh_HK", LanguageType.HANT)]
    [InlineData("zh-MO", LanguageType.HANT)]
    [InlineData("zh-Hant", LanguageType.HANT)]
    [InlineData("zh-Hant-CN", LanguageType.HANT)]
    [InlineData("zh-CHT", LanguageType.HANT)]
    [InlineData("yue_HK", LanguageType.HANT)]
    [InlineData("nl_NL.UTF-8", LanguageType.HL)]
    [InlineData("nl-BE", LanguageType.HL)]
    [InlineData("ja_JP.eucJP", LanguageType.JPN)]
    [InlineData("ko-KR", LanguageType.KOR)]
    [InlineData("pt_BR", LanguageType.PTY)]
    [InlineData("pt_PT@euro", LanguageType.PTY)]
    [InlineData("ru_RU.KOI8-R", LanguageType.RUS)]
    [InlineData("vi_VN", LanguageType.YN)]
    [InlineData("VI", LanguageType.YN)]
    [InlineData("en_US.UTF-8", LanguageType.EN)]
    [InlineData("de_DE.UTF-8", LanguageType.EN)]
    [InlineData("fil_PH", LanguageType.EN)]
    [InlineData("hi_IN", LanguageType.EN)]
    [InlineData("", LanguageType.EN)]
    [InlineData(null, LanguageType.EN)]
    public void Locale_maps_onto_the_language_table(string? locale, LanguageType expected)
    {
        Assert.Equal(expected, LanguageChecker.FromLocale(locale));
    }

    /// <summary>
    /// The first non-blank variable decides, even when it names no language: LC_ALL "C.UTF-8" gives
    /// null instead of moving on to nl_NL. Off Linux the three variables are ignored, and an empty
    /// culture gives null.
    /// </summary>
    [Theory]
    [InlineData(null, "ja_JP", "nl_NL", "ko_KR", true, "ja_JP")]
    [InlineData(" ", "", "nl_NL", "ko_KR", true, "nl_NL")]
    [InlineData(null, null, null, "ko_KR", true, "ko_KR")]
    [InlineData(null, "C.UTF-8", "nl_NL", "ko_KR", true, null)]
    [InlineData(null, "POSIX", null, null, true, null)]
    [InlineData(null, null, null, null, true, null)]
    [InlineData(null, "ja_JP", "nl_NL", "ko_KR", false, "pt-BR")]
    [InlineData("", "ja_JP", null, null, false, null)]
    public void System_locale_follows_posix_precedence_on_Linux_and_the_culture_elsewhere(
        string? culture, string? lcAll, string? lcMessages, string? lang, bool isLinux, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        // A null culture argument becomes "pt-BR", so the Linux rows that expect null also show
        // that the culture is no fallback there.
        var locale = SystemLocale.Resolve(name => environment.GetValueOrDefault(name), isLinux, () => culture ?? "pt-BR");

        Assert.Equal(expected, locale);
    }

    /// <summary>
    /// A blank option counts as absent, and the variable's value is trimmed, so " vi " becomes
    /// "vi".
    /// </summary>
    [Theory]
    [InlineData("ru", "de_DE", "ru")]
    [InlineData(null, " vi ", "vi")]
    [InlineData("  ", "vi", "vi")]
    [InlineData(null, null, null)]
    public void Override_is_the_option_then_the_variable(string? option, string? variable, string? expected)
    {
        // Other names answer "xx", so consulting the wrong variable would show up in the result.
        Assert.Equal(expected, SystemLocale.OverrideOf(option, name => name == "COUNTDOTS_LANG" ? variable : "xx"));
    }

    /// <summary>
    /// An override may be a column name in either case or a locale. Digits are not taken as enum
    /// numbers: "3" gives EN, not KOR. Here hi, fil and tl reach YD and FLB, which FromLocale does
    /// not give for hi_IN or fil_PH.
    /// </summary>
    [Theory]
    [InlineData("FLB", LanguageType.FLB)]
    [InlineData("yd", LanguageType.YD)]
    [InlineData("HANT", LanguageType.HANT)]
    [InlineData("cn", LanguageType.CN)]
    [InlineData("ALB", LanguageType.ALB)]
    [InlineData("en", LanguageType.EN)]
    [InlineData("zh-TW", LanguageType.HANT)]
    [InlineData("pt_BR.UTF-8", LanguageType.PTY)]
    [InlineData("de", LanguageType.EN)]
    [InlineData("3", LanguageType.EN)]
    [InlineData("hi", LanguageType.YD)]
    [InlineData("fil", LanguageType.FLB)]
    [InlineData("tl_PH.UTF-8", LanguageType.FLB)]
    public void Override_names_a_column_or_a_locale(string code, LanguageType expected)
    {
        Assert.Equal(expected, LanguageChecker.FromOverride(code));
    }

    [Fact]
    public void Init_takes_the_launch_option_over_the_variable_and_the_system()
    {
        using var host = new HeadlessHost();
        var previousOption = LaunchOptions.Current.Language;
        // The environment variable belongs to the whole process, so the finally block restores it
        // even when an assert fails; otherwise later tests would inherit zh_TW.
        var previousVariable = Environment.GetEnvironmentVariable("COUNTDOTS_LANG");
        try
        {
            Environment.SetEnvironmentVariable("COUNTDOTS_LANG", "zh_TW.UTF-8");
            // A leftover option would win over the variable and hide it.
            LaunchOptions.Current.Language = null;
            LanguageChecker.inst.Init();
            Assert.Equal(LanguageType.HANT, LanguageChecker.inst.lt);

            // The variable still says zh_TW, so YD can only come from the option. It also shows
            // that a second Init works lt out again.
            LaunchOptions.Current.Language = "YD";
            LanguageChecker.inst.Init();
            Assert.Equal(LanguageType.YD, LanguageChecker.inst.lt);
        }
        finally
        {
            LaunchOptions.Current.Language = previousOption;
            Environment.SetEnvironmentVariable("COUNTDOTS_LANG", previousVariable);
        }
    }

    [Fact]
    public void A_set_mapping_replaces_the_system_language()
    {
        using var host = new HeadlessHost();
        LanguageChecker.inst.GetLanguageType = () => LanguageType.FLB;

        LanguageChecker.inst.Init();

        Assert.Equal(LanguageType.FLB, LanguageChecker.inst.lt);
    }
}
