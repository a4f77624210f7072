namespace CountDots.Engine;

/// <summary>
/// What the game was started with (the executable's command line). The localisation reads
/// <see cref="Language"/> as an override of the system language; the game reads <see cref="Current"/>.
/// </summary>
public sealed class LaunchOptions
{
    /// <summary>The options of this run; defaults until the executable parsed its command line.</summary>
    public static LaunchOptions Current { get; set; } = new();

    /// <summary>Fullscreen instead of a window (F11 toggles while playing).</summary>
    public bool FullScreen { get; set; }

    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;

    /// <summary>Interface language instead of the system's: a text table column (en, cn, HANT, ALB…) or a tag (zh-TW, ar…).</summary>
    public string? Language { get; set; }

    /// <summary>Folder for settings, progress and logs, instead of the per-user default.</summary>
    public string? DataFolder { get; set; }

    /// <summary>Frames to run without a window before exiting; 0 opens a window.</summary>
    public int HeadlessFrames { get; set; }

    /// <summary>Where to save a screenshot before quitting, with <see cref="ScreenshotAfterSeconds"/>.</summary>
    public string? ScreenshotPath { get; set; }

    public float ScreenshotAfterSeconds { get; set; } = 2f;

    /// <summary>Opens the widget gallery instead of the game.</summary>
    public bool Gallery { get; set; }

    /// <summary>Which gallery page opens ("widgets" when none is given).</summary>
    public string? GalleryPage { get; set; }

    public bool DevelopmentPreview { get; set; }

    /// <summary>Frames per second to aim for; 0 leaves it to the game (60 by default).</summary>
    public int FrameRate { get; set; }

    /// <summary>Ads "on", "off" or "fail" (every load fails); null leaves it to COUNTDOTS_ADS, else on.</summary>
    public string? Ads { get; set; }

    /// <summary>The studio server's base address (http or https, or "off"); null leaves it to COUNTDOTS_SERVER, then settings.json.</summary>
    public string? Server { get; set; }

    /// <summary>Test aid: the gallery writes the name of each button clicked to this file.</summary>
    public string? ClickMarkerPath { get; set; }

    /// <summary>Name of the category ("animals", "mypictures") of the level to open after start-up; null for none.</summary>
    public string? StartCategory { get; set; }

    /// <summary>Picture files to add to My pictures, after which the executable exits (--import).</summary>
    public List<string> ImportPaths { get; } = new();

    /// <summary>Dots of each imported picture (--dots); 0 for the default.</summary>
    public int ImportDots { get; set; }

    /// <summary>Number of that level within its category, from 1.</summary>
    public int StartLevel { get; set; }

    /// <summary>The counting sequence for this run only ("twos", "from:11" …), over the parent's stored choice; null keeps that choice.</summary>
    public string? Sequence { get; set; }
}
