namespace CountDots.Engine;

/// <summary>Facts about the running application: names, the per-user data folder, quitting, pause and focus.</summary>
public static class AppInfo
{
    /// <summary>Product name; also the prefix of the app's own preference keys.</summary>
    public const string ProductName = "CountDots";

    /// <summary>Environment variable that overrides the per-user data folder.</summary>
    public const string DataFolderVariable = "COUNTDOTS_DATA_DIR";

    /// <summary>Environment variable that turns on the development preview ("1" or "true").</summary>
    public const string DevelopmentPreviewVariable = "COUNTDOTS_DEV_PREVIEW";

    private static string? _dataFolder;
    private static bool? _developmentPreview;

    /// <summary>The application id used by store links and the share service.</summary>
    public static string Identifier { get; set; } = "com.tav.countdots";

    /// <summary>Version text shown in feedback mails and logs.</summary>
    public static string Version { get; set; } = "1.0.0";

    /// <summary>
    /// The per-user data folder: an explicit override (command line), else the environment variable,
    /// else the platform's data home (XDG data home on Linux) followed by the product name.
    /// </summary>
    public static string DataFolder
    {
        get
        {
            if (_dataFolder == null)
            {
                _dataFolder = ResolveDefaultDataFolder();
            }
            return _dataFolder;
        }
    }

    /// <summary>Sets the data folder (a command-line flag or a test host); null returns to the default rule.</summary>
    public static void SetDataFolder(string? folder)
    {
        _dataFolder = string.IsNullOrEmpty(folder) ? null : Path.GetFullPath(folder);
    }

    /// <summary>
    /// True while running as a development preview rather than as an installed game. Platform services that
    /// would leave the game (store pages, mail) only log what they would do. Set by the --dev-preview flag
    /// or the COUNTDOTS_DEV_PREVIEW variable.
    /// </summary>
    public static bool IsDevelopmentPreview
    {
        get
        {
            _developmentPreview ??= IsTruthy(Environment.GetEnvironmentVariable(DevelopmentPreviewVariable));
            return _developmentPreview.Value;
        }
        set => _developmentPreview = value;
    }

    /// <summary>True once quitting was asked for; the host ends its loop after the current frame.</summary>
    public static bool IsQuitRequested { get; private set; }

    /// <summary>Raised once when quitting is asked for.</summary>
    public static event Action? QuitRequested;

    /// <summary>Raised with true when the app loses the screen (minimised, hidden) and false when it is back.</summary>
    public static event Action<bool>? PauseChanged;

    /// <summary>Raised with the new focus state of the app's window.</summary>
    public static event Action<bool>? FocusChanged;

    public static bool IsPaused { get; private set; }
    public static bool HasFocus { get; private set; } = true;

    /// <summary>Why quitting was asked for, as the host logs it when its loop ends; null until then.</summary>
    public static string? QuitReason { get; private set; }

    public static void Quit() => Quit("the game asked to quit");

    /// <summary>Asks to quit, saying why (the host logs the reason when its loop ends).</summary>
    public static void Quit(string reason)
    {
        if (IsQuitRequested) return;
        IsQuitRequested = true;
        QuitReason = reason;
        QuitRequested?.Invoke();
    }

    internal static void RaisePause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }

    internal static void RaiseFocus(bool focus)
    {
        if (HasFocus == focus) return;
        HasFocus = focus;
        FocusChanged?.Invoke(focus);
    }

    /// <summary>Forgets quit, pause and focus state and listeners; a new runtime starts clean.</summary>
    internal static void Reset()
    {
        IsQuitRequested = false;
        QuitReason = null;
        IsPaused = false;
        HasFocus = true;
        QuitRequested = null;
        PauseChanged = null;
        FocusChanged = null;
    }

    private static string ResolveDefaultDataFolder()
    {
        var fromEnv = Environment.GetEnvironmentVariable(DataFolderVariable);
        if (!string.IsNullOrEmpty(fromEnv)) return Path.GetFullPath(fromEnv);
        string baseFolder;
        if (OperatingSystem.IsWindows())
        {
            baseFolder = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }
        else if (OperatingSystem.IsMacOS())
        {
            baseFolder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        }
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            baseFolder = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(baseFolder, ProductName);
    }

    private static bool IsTruthy(string? value) =>
        value != null && (value == "1" || value.Equals("true", StringComparison.OrdinalIgnoreCase) || value.Equals("yes", StringComparison.OrdinalIgnoreCase));
}
