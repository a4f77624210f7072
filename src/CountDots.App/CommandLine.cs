using CountDots.App.Gallery;
using System.Globalization;
using CountDots.Engine;
using CountDots.Engine.Ads;
using CountDots.Game;

namespace CountDots.App;

/// <summary>Reads the executable's flags into <see cref="LaunchOptions"/>; unknown or malformed flags are errors.</summary>
public static class CommandLine
{
    public const string Help = """
        CountDots — a connect-the-dots counting game.

        Usage: CountDots [options]

          --windowed            open in a window (default)
          --fullscreen          open fullscreen (F11 toggles while playing)
          --size WxH            window size in pixels, e.g. --size 1280x720 (at least 800x450, at
                                most the screen)
          --lang CODE           interface language instead of the system's: a text table column
                                (en cn HANT JPN KOR HL RUS ALB FLB YN PTY YD) or a tag (en zh-CN zh-TW ja
                                ko nl ru ar fil vi pt hi)
          --data-dir PATH       folder for settings, progress and logs (also COUNTDOTS_DATA_DIR)
          --headless N          run N frames without a window, then exit
          --screenshot PATH     save a PNG screenshot to PATH, then quit (with --after; needs a window)
          --after S             seconds to wait before the screenshot (default 2)
          --level CATEGORY/N    open the play screen at level N (from 1) of a category: food, animals,
                                vehicles or vegetables, e.g. --level animals/3
          --gallery             open the widget gallery instead of the game: every UI element and a
                                line in each language
          --page NAME           gallery page: widgets (default), tweens, language
          --dev-preview         development preview: store pages and mail are only logged
                                (also COUNTDOTS_DEV_PREVIEW=1)
          --fps N               target frame rate (default 60)
          --ads MODE            ads on (default), off, or fail (every load fails); also COUNTDOTS_ADS
          --server URL          the studio's web server: an http(s) address, or off to play offline;
                                also COUNTDOTS_SERVER, then "server" in settings.json of the data
                                folder (default http://127.0.0.1:5080/)
          --click-marker PATH   test aid: the gallery writes each clicked button's name to PATH
          --help                show this text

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
            string flag = args[i];
            switch (flag)
            {
                case "--help" or "-h" or "-?":
                    helpWanted = true;
                    break;
                case "--windowed":
                    o.FullScreen = false;
                    break;
                case "--fullscreen":
                    o.FullScreen = true;
                    break;
                case "--gallery":
                    o.Gallery = true;
                    break;
                case "--page":
                    if (!TryValue(args, ref i, out var page) || !GalleryPages.IsKnown(page)) return Fail(flag, "a gallery page: " + string.Join(", ", GalleryPages.Names), out error);
                    o.GalleryPage = page;
                    o.Gallery = true;
                    break;
                case "--level":
                    if (!TryValue(args, ref i, out var level) || !LevelFlag.TryParse(level, out int category, out int number))
                        return Fail(flag, "CATEGORY/N with a category of " + string.Join(", ", LevelFlag.Names) + " and N from 1, e.g. animals/3", out error);
                    o.StartCategory = category;
                    o.StartLevel = number;
                    break;
                case "--dev-preview":
                    o.DevelopmentPreview = true;
                    break;
                case "--size":
                    if (!TryValue(args, ref i, out var size) || !TryParseSize(size, out int w, out int h)) return Fail(flag, "WxH, e.g. 1280x720", out error);
                    o.WindowWidth = w;
                    o.WindowHeight = h;
                    break;
                case "--lang":
                    if (!TryValue(args, ref i, out var lang) || !IsLanguageCode(lang)) return Fail(flag, "a language code: " + LanguageCodes, out error);
                    o.Language = lang;
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, out var dir) || string.IsNullOrWhiteSpace(dir)) return Fail(flag, "a folder", out error);
                    o.DataFolder = dir;
                    break;
                case "--headless":
                    if (!TryValue(args, ref i, out var n) || !TryPositive(n, out int frames)) return Fail(flag, "a number of frames", out error);
                    o.HeadlessFrames = frames;
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out var shot) || string.IsNullOrWhiteSpace(shot)) return Fail(flag, "a file path", out error);
                    o.ScreenshotPath = shot;
                    break;
                case "--after":
                    // A day at most: longer is a typo, and an infinite wait would never take the screenshot.
                    if (!TryValue(args, ref i, out var after) || !float.TryParse(after, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !(s >= 0f && s <= 86400f))
                        return Fail(flag, "seconds (0 to 86400)", out error);
                    o.ScreenshotAfterSeconds = s;
                    break;
                case "--fps":
                    if (!TryValue(args, ref i, out var fps) || !TryPositive(fps, out int rate)) return Fail(flag, "frames per second", out error);
                    o.FrameRate = rate;
                    break;
                case "--ads":
                    if (!TryValue(args, ref i, out var ads) || !AdSdk.TryParseMode(ads, out _)) return Fail(flag, "on, off or fail", out error);
                    o.Ads = ads.Trim().ToLowerInvariant();
                    break;
                case "--server":
                    if (!TryValue(args, ref i, out var server) || !ServerAddress.TryParse(server, out _)) return Fail(flag, ServerAddress.ExpectedForm, out error);
                    o.Server = server.Trim();
                    break;
                case "--click-marker":
                    if (!TryValue(args, ref i, out var marker) || string.IsNullOrWhiteSpace(marker)) return Fail(flag, "a file path", out error);
                    o.ClickMarkerPath = marker;
                    break;
                default:
                    error = $"unknown option '{flag}' (see --help)";
                    return null;
            }
        }
        if (o.HeadlessFrames > 0 && o.ScreenshotPath != null)
        {
            error = "--screenshot needs a window and cannot be used with --headless (see --help)";
            return null;
        }
        return o;
    }

    private const string LanguageCodes = "en cn HANT JPN KOR HL RUS ALB FLB YN PTY YD, or en zh-CN zh-TW ja ko nl ru ar fil vi pt hi";

    /// <summary>A column name ("HANT") or a locale name whose language has a column ("zh-TW", "pt_BR.UTF-8").</summary>
    internal static bool IsLanguageCode(string code)
    {
        var name = code.Trim();
        if (name.Length == 0 || name.Length > 32) return false;
        if (Languages.ByColumn(name) != null) return true;
        int end = name.IndexOfAny(['-', '_', '.', '@']);
        return Languages.HasLocale(end < 0 ? name : name[..end]);
    }

    private static LaunchOptions? Fail(string flag, string wanted, out string error)
    {
        error = $"{flag} needs {wanted} (see --help)";
        return null;
    }

    private static bool TryValue(string[] args, ref int i, out string value)
    {
        value = "";
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return false;
        value = args[++i];
        return true;
    }

    private static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    internal static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        return TryPositive(text[..x], out width) && TryPositive(text[(x + 1)..], out height)
            && width <= 16384 && height <= 16384;
    }
}
