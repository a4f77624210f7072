using System.Globalization;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Where the start language comes from on the desktop: an override (the --lang option, else the
/// COUNTDOTS_LANG variable), else the system locale: on Linux the POSIX variables in their order of
/// precedence, elsewhere the user's interface culture.
/// </summary>
public static class SystemLocale
{
    public const string OverrideVariable = CommandLineFlags.LanguageVariable;

    // LC_ALL overrides every category, LC_MESSAGES names the language of messages, LANG is the fallback.
    private static readonly string[] PosixVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The language asked for on the command line or in the environment; null when none.</summary>
    public static string? Override() => OverrideOf(LaunchOptions.Current.Language, Environment.GetEnvironmentVariable);

    /// <summary>The system's locale name; null when the system names none.</summary>
    public static string? Current() => Resolve(
        Environment.GetEnvironmentVariable,
        OperatingSystem.IsLinux(),
        static () => CultureInfo.CurrentUICulture.Name);

    public static string? OverrideOf(string? launchOption, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(launchOption)) return launchOption.Trim();
        var fromVariable = environment(OverrideVariable);
        return string.IsNullOrWhiteSpace(fromVariable) ? null : fromVariable.Trim();
    }

    /// <summary>The rule behind <see cref="Current"/>, with its sources passed in.</summary>
    public static string? Resolve(Func<string, string?> environment, bool isLinux, Func<string?> uiCulture)
    {
        if (!isLinux)
        {
            var culture = uiCulture();
            return string.IsNullOrWhiteSpace(culture) ? null : culture;
        }
        foreach (var name in PosixVariables)
        {
            var value = environment(name);
            if (!string.IsNullOrWhiteSpace(value)) return IsPlainC(value) ? null : value.Trim();
        }
        return null;
    }

    // "C" and "POSIX" name no language; they mean the untranslated program, which is English.
    private static bool IsPlainC(string value)
    {
        var v = value.Trim();
        int dot = v.IndexOf('.');
        if (dot >= 0) v = v[..dot];
        return v is "C" or "POSIX";
    }
}
