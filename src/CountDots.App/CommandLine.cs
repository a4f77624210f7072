/*
 * Turns the argument array into one LaunchOptions, or into null and a message at the first fault.
 * Parse walks the arguments with a shared index: it looks each one up in CommandLineFlags, lets
 * TryValue take the following argument when the flag needs one, then checks and stores the value
 * in the flag's own case. Rules that involve two flags wait until the loop has ended, so flag
 * order does not matter to them. Since CommandLineFlags also supplies the help text, a new flag
 * needs both an entry there and a case here.
 */
using CountDots.App.Gallery;
using System.Globalization;
using CountDots.Engine;
using CountDots.Engine.Ads;
using CountDots.Game;

namespace CountDots.App;

/// <summary>Reads the executable's flags into <see cref="LaunchOptions"/>; unknown or malformed flags are errors.</summary>
public static class CommandLine
{
    /// <summary>The text of --help, its flags printed from <see cref="CommandLineFlags"/>.</summary>
    public static readonly string Help = $"""
        CountDots — a connect-the-dots counting game.

        Usage: CountDots [options]

        {CommandLineFlags.Describe().TrimEnd()}

        Without --gallery the game opens on its main menu.
        """;

    /// <summary>Parses <paramref name="args"/>; on failure returns null and an error message.</summary>
    public static LaunchOptions? Parse(string[] args, out string? error, out bool helpWanted)
    {
        var o = new LaunchOptions();
        error = null;
        helpWanted = false;
        for (int i = 0; i < args.Length; i++)
        {
            // Only flags and stray words are looked up here, because values are consumed further
            // down by moving i. In "--windowed foo", foo is therefore looked up as an option of
            // its own.
            var flag = CommandLineFlags.Find(args[i]);
            if (flag == null)
            {
                error = $"unknown option '{args[i]}' (see --help)";
                return null;
            }
            // A missing value gets the same message as a malformed one: what the flag needs.
            string value = "";
            // True for a flag that takes no value. Otherwise TryValue must find one, and it moves
            // i onto it so the loop does not read it again. Each case tests given first, since
            // value is empty when nothing was found.
            bool given = flag.Value == null || TryValue(args, ref i, out value);
            switch (flag.Name)
            {
                case CommandLineFlags.Help:
                    // Parsing goes on after this, so a bad flag later in the line still returns
                    // null with an error while helpWanted stays true.
                    helpWanted = true;
                    break;
                case CommandLineFlags.Windowed:
                    o.FullScreen = false;
                    break;
                case CommandLineFlags.FullScreen:
                    o.FullScreen = true;
                    break;
                case CommandLineFlags.Gallery:
                    o.Gallery = true;
                    break;
                case CommandLineFlags.Page:
                    if (!given || !GalleryPages.IsKnown(value)) return Fail(flag, "a gallery page: " + string.Join(", ", GalleryPages.Names), out error);
                    o.GalleryPage = value;
                    // Naming a page implies --gallery, so --page works alone.
                    o.Gallery = true;
                    break;
                case CommandLineFlags.Level:
                    if (!given || !LevelFlag.TryParse(value, out string category, out int number))
                        return Fail(flag, "CATEGORY/N with a category of " + string.Join(", ", LevelFlag.Names) + " and N from 1, e.g. animals/3", out error);
                    o.StartCategory = category;
                    o.StartLevel = number;
                    break;
                case CommandLineFlags.Sequence:
                    // The parsed sequence is discarded: this is only a check, and the option keeps
                    // the text, trimmed and in lower case, so " Twos " is stored as "twos".
                    if (!given || !CountingSequence.TryParse(value, out _))
                        return Fail(flag, "ones, twos, fives, tens, backwards, letters or from:N with N from 1 to " + CountingSequence.MaxStart.ToString(CultureInfo.InvariantCulture), out error);
                    o.Sequence = value.Trim().ToLowerInvariant();
                    break;
                case CommandLineFlags.Import:
                    if (!given || string.IsNullOrWhiteSpace(value)) return Fail(flag, "one or more picture files", out error);
                    // TryValue has already taken the first path; the loop below takes the rest.
                    // "--import a.png b.png --dots 20" adds two paths and stops with i on b.png,
                    // so --dots is read next. Repeating --import adds to the same list.
                    o.ImportPaths.Add(value);
                    // Every path up to the next flag is one more file.
                    while (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) o.ImportPaths.Add(args[++i]);
                    break;
                case CommandLineFlags.Dots:
                    if (!given || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int dots) || Array.IndexOf(PictureImporter.DotChoices, dots) < 0)
                        return Fail(flag, "10, 20 or 30", out error);
                    o.ImportDots = dots;
                    break;
                case CommandLineFlags.DevPreview:
                    o.DevelopmentPreview = true;
                    break;
                case CommandLineFlags.Size:
                    if (!given || !TryParseSize(value, out int w, out int h)) return Fail(flag, "WxH, e.g. 1280x720", out error);
                    o.WindowWidth = w;
                    o.WindowHeight = h;
                    break;
                case CommandLineFlags.Language:
                    if (!given || !IsLanguageCode(value)) return Fail(flag, "a language code: " + LanguageCodes, out error);
                    o.Language = value;
                    break;
                case CommandLineFlags.DataDir:
                    if (!given || string.IsNullOrWhiteSpace(value)) return Fail(flag, "a folder", out error);
                    o.DataFolder = value;
                    break;
                case CommandLineFlags.Headless:
                    if (!given || !TryPositive(value, out int frames)) return Fail(flag, "a number of frames", out error);
                    o.HeadlessFrames = frames;
                    break;
                case CommandLineFlags.Screenshot:
                    if (!given || string.IsNullOrWhiteSpace(value)) return Fail(flag, "a file path", out error);
                    o.ScreenshotPath = value;
                    break;
                // The range test is a negated "inside the range" because NaN parses as a float and
                // fails every comparison; testing s < 0 or s > 86400 instead would let it through.
                case CommandLineFlags.After:
                    // A day at most: longer is a typo, and an infinite wait would never take the screenshot.
                    if (!given || !float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !(s >= 0f && s <= 86400f))
                        return Fail(flag, "seconds (0 to 86400)", out error);
                    o.ScreenshotAfterSeconds = s;
                    break;
                case CommandLineFlags.Fps:
                    if (!given || !TryPositive(value, out int rate)) return Fail(flag, "frames per second", out error);
                    o.FrameRate = rate;
                    break;
                case CommandLineFlags.Ads:
                    if (!given || !AdSdk.TryParseMode(value, out _)) return Fail(flag, "on, off or fail", out error);
                    o.Ads = value.Trim().ToLowerInvariant();
                    break;
                case CommandLineFlags.Server:
                    if (!given || !ServerAddress.TryParse(value, out _)) return Fail(flag, ServerAddress.ExpectedForm, out error);
                    o.Server = value.Trim();
                    break;
                case CommandLineFlags.ClickMarker:
                    if (!given || string.IsNullOrWhiteSpace(value)) return Fail(flag, "a file path", out error);
                    o.ClickMarkerPath = value;
                    break;
                default:
                    // A flag in the table that the parser does not know yet: a fault of the build, said as such.
                    error = $"{flag.Name} is listed but not read (see --help)";
                    return null;
            }
        }
        // Tested after the loop so that --dots may come before --import. A count above zero serves
        // as the sign that --dots was given.
        if (o.ImportDots > 0 && o.ImportPaths.Count == 0)
        {
            error = "--dots is for pictures added with --import (see --help)";
            return null;
        }
        if (o.HeadlessFrames > 0 && o.ScreenshotPath != null)
        {
            error = "--screenshot needs a window and cannot be used with --headless (see --help)";
            return null;
        }
        return o;
    }

    /// <summary>
    /// Used only in the error message. IsLanguageCode asks Languages instead, so a change to the
    /// languages there has to be repeated here by hand.
    /// </summary>
    private const string LanguageCodes = "en cn HANT JPN KOR HL RUS ALB FLB YN PTY YD, or en zh-CN zh-TW ja ko nl ru ar fil vi pt hi";

    /// <summary>A column name ("HANT") or a locale name whose language has a column ("zh-TW", "pt_BR.UTF-8").</summary>
    internal static bool IsLanguageCode(string code)
    {
        var name = code.Trim();
        if (name.Length == 0 || name.Length > 32) return false;
        if (Languages.ByColumn(name) != null) return true;
        // The whole name has already been tried as a column, so only the language part is left to
        // test: "pt_BR.UTF-8" is cut at the first separator to "pt".
        int end = name.IndexOfAny(['-', '_', '.', '@']);
        return Languages.HasLocale(end < 0 ? name : name[..end]);
    }

    /// <summary>
    /// Returns null so that a case can set the error and leave Parse in a single statement.
    /// </summary>
    private static LaunchOptions? Fail(CommandLineFlag flag, string wanted, out string error)
    {
        error = $"{flag.Name} needs {wanted} (see --help)";
        return null;
    }

    private static bool TryValue(string[] args, ref int i, out string value)
    {
        value = "";
        // A following argument that starts with two dashes counts as the next flag, so it cannot
        // be a value; "-5", with one dash, can. On failure i stays where it was.
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return false;
        value = args[++i];
        return true;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", "-5", " 5" and "1,000" fail, as does a number
    /// too large for an int. Zero parses but is refused by the second test.
    /// </summary>
    private static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    internal static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        // Refuses both a missing separator (-1) and an empty width (0), as in "x720".
        if (x <= 0) return false;
        // "1280x720" splits at index 4 into 1280 and 720. A second x stays in the height part and
        // fails there as a non-digit. The outputs mean something only when the result is true:
        // "1280x" returns false with width already set to 1280.
        return TryPositive(text[..x], out width) && TryPositive(text[(x + 1)..], out height)
            && width <= 16384 && height <= 16384;
    }
}
