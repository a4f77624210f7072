namespace CountDots.Engine;

/// <summary>
/// The executable's flags, the one list of them: the help text is printed from it, the parser looks flags up
/// in it, and a test holds the README and the desktop notes to it.
/// </summary>
public static class CommandLineFlags
{
    public const string Windowed = "--windowed";
    public const string FullScreen = "--fullscreen";
    public const string Size = "--size";
    public const string Language = "--lang";
    public const string DataDir = "--data-dir";
    public const string Headless = "--headless";
    public const string Screenshot = "--screenshot";
    public const string After = "--after";
    public const string Level = "--level";
    public const string Sequence = "--sequence";
    public const string Import = "--import";
    public const string Dots = "--dots";
    public const string Gallery = "--gallery";
    public const string Page = "--page";
    public const string DevPreview = "--dev-preview";
    public const string Fps = "--fps";
    public const string Ads = "--ads";
    public const string Server = "--server";
    public const string ClickMarker = "--click-marker";
    public const string Help = "--help";

    /// <summary>The variable that chooses the interface language like <see cref="Language"/>.</summary>
    public const string LanguageVariable = "COUNTDOTS_LANG";

    /// <summary>The variable that names the studio's web server like <see cref="Server"/>.</summary>
    public const string ServerVariable = "COUNTDOTS_SERVER";

    /// <summary>Every flag, in the order the help lists them.</summary>
    public static readonly IReadOnlyList<CommandLineFlag> All =
    [
        new(Windowed, null, "open in a window (default)"),
        new(FullScreen, null, "open fullscreen (F11 toggles while playing)"),
        new(Size, "WxH", "window size in pixels, e.g. --size 1280x720 (at least 800x450, at most the screen)"),
        new(Language, "CODE", "interface language instead of the system's: a text table column (en cn HANT JPN KOR HL RUS ALB FLB YN PTY YD) or a tag (en zh-CN zh-TW ja ko nl ru ar fil vi pt hi)", LanguageVariable),
        new(DataDir, "PATH", "folder for settings, progress and logs", AppInfo.DataFolderVariable),
        new(Headless, "N", "run N frames without a window, then exit"),
        new(Screenshot, "PATH", "save a PNG screenshot to PATH, then quit (with --after; needs a window)"),
        new(After, "S", "seconds to wait before the screenshot (default 2)"),
        new(Level, "CATEGORY/N", "open the play screen at level N (from 1) of a category: food, animals, vehicles, vegetables, or mypictures (the child's own, in the order My pictures lists them), e.g. --level animals/3"),
        new(Sequence, "SEQUENCE", "count the dots this way for this run (the stored choice stays): ones, twos, fives, tens, backwards, letters or from:N with N from 1 to 540, e.g. --sequence from:11"),
        new(Import, "PATH", "add the PNG, JPEG or SVG files named (one or more paths) to My pictures, print a line per file, then exit: 0 when every file was added, 1 when any was refused (the others are still added)"),
        new(Dots, "N", "dots of a picture added with --import: 10, 20 (default) or 30"),
        new(Gallery, null, "open the widget gallery instead of the game: every UI element and a line in each language"),
        new(Page, "NAME", "gallery page: widgets (default), tweens, language"),
        new(DevPreview, null, "development preview: store pages and mail are only logged", AppInfo.DevelopmentPreviewVariable),
        new(Fps, "N", "target frame rate (default 60)"),
        new(Ads, "MODE", "ads on (default), off, or fail (every load fails)", CountDots.Engine.Ads.AdSdk.ModeVariable),
        new(Server, "URL", "the studio's web server: an http(s) address, or off to play offline; with neither flag nor variable, \"server\" in settings.json of the data folder, else http://127.0.0.1:5080/", ServerVariable),
        new(ClickMarker, "PATH", "test aid: the gallery writes each clicked button's name to PATH"),
        new(Help, null, "show this text"),
    ];

    /// <summary>
    /// The flags as the help lists them: "  --size WxH" in a column of its own, then the meaning (with the
    /// variable that also sets it), wrapped at <paramref name="width"/> characters under the meaning's column.
    /// </summary>
    public static string Describe(int width = 100)
    {
        const int column = 24;
        var text = new System.Text.StringBuilder();
        foreach (var flag in All)
        {
            string meaning = flag.Meaning;
            if (flag.Variable != null) meaning += flag.Value == null ? $"; also {flag.Variable}=1" : $"; also {flag.Variable}";
            string head = "  " + flag.Usage;
            text.Append(head.Length + 2 <= column ? head.PadRight(column) : head + "  ");
            int used = Math.Max(column, head.Length + 2);
            bool first = true;
            foreach (var word in meaning.Split(' '))
            {
                if (!first && used + 1 + word.Length > width)
                {
                    text.AppendLine().Append(' ', column);
                    used = column;
                    first = true;
                }
                if (!first)
                {
                    text.Append(' ');
                    used++;
                }
                text.Append(word);
                used += word.Length;
                first = false;
            }
            text.AppendLine();
        }
        return text.ToString();
    }

    /// <summary>The flag named <paramref name="name"/> ("-h" and "-?" are --help), or null when there is none.</summary>
    public static CommandLineFlag? Find(string name)
    {
        if (name is "-h" or "-?") name = Help;
        foreach (var flag in All)
            if (flag.Name == name) return flag;
        return null;
    }
}
