using CountDots.Engine;
using Raylib_cs;

namespace CountDots.Desktop.Native;

/// <summary>The game's one window: opening with title and icon, size limits, fullscreen and closing.</summary>
internal sealed class RaylibWindow
{
    public const int MinimumWidth = 800;
    public const int MinimumHeight = 450;

    // 8K: larger than any screen the game is meant for.
    public const int MaximumWidth = 7680;
    public const int MaximumHeight = 4320;

    private int _lastWidth;
    private int _lastHeight;

    public bool IsOpen { get; private set; }

    /// <summary>What to do instead when no window can be opened.</summary>
    public const string NoWindowAdvice = "run under a desktop session, or use --headless N";

    private static bool _displayAnswered;

    /// <summary>Throws, saying why, when no window can be opened here: raylib would crash rather than fail.</summary>
    public static void CheckDisplay()
    {
        if (_displayAnswered) return;
        var noDisplay = DisplayCheck.WhyNoDisplay();
        if (noDisplay != null) throw new InvalidOperationException(noDisplay + "; " + NoWindowAdvice);
        _displayAnswered = true;
    }

    /// <summary>Opens the window (on any one thread: see WindowOpening); the engine hears of its size from <see cref="UpdateScreenSize"/>.</summary>
    public unsafe void Open(int width, int height, bool fullScreen, bool hidden)
    {
        CheckDisplay();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        // A huge size would cost gigabytes of frame buffer (and more per screenshot) before the screen's size is known.
        int w = Math.Clamp(width, MinimumWidth, MaximumWidth), h = Math.Clamp(height, MinimumHeight, MaximumHeight);
        Raylib.InitWindow(w, h, AppInfo.ProductName);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened; " + NoWindowAdvice);
        IsOpen = true;
        FitToScreen(width, height, w, h);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        SetIcon();
        if (fullScreen) ToggleFullScreen();
    }

    /// <summary>Shrinks a window larger than its monitor to the monitor, saying so when the size asked for is not kept.</summary>
    private static void FitToScreen(int askedWidth, int askedHeight, int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor), screenHeight = Raylib.GetMonitorHeight(monitor);
        string limit = $"the largest window is {MaximumWidth}x{MaximumHeight}";
        if (screenWidth > 0 && screenHeight > 0 && (width > screenWidth || height > screenHeight))
        {
            width = Math.Min(width, screenWidth);
            height = Math.Min(height, screenHeight);
            Raylib.SetWindowSize(width, height);
            limit = $"the screen is {screenWidth}x{screenHeight}";
        }
        bool shrunk = width < askedWidth || height < askedHeight;
        if (shrunk) Log.Warning($"window size {askedWidth}x{askedHeight} is too large ({limit}); the window is {width}x{height}");
    }

    public void ToggleFullScreen()
    {
        // Borderless fullscreen keeps the desktop's video mode, so switching is quick and safe.
        Raylib.ToggleBorderlessWindowed();
        ScreenInfo.IsFullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
    }

    /// <summary>Tells the engine the drawable size when it changed; true when it did.</summary>
    public bool UpdateScreenSize()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w == _lastWidth && h == _lastHeight) return false;
        _lastWidth = w;
        _lastHeight = h;
        ScreenInfo.SetSize(w, h);
        return true;
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Raylib.CloseWindow();
    }

    private static unsafe void SetIcon()
    {
        const int size = 64;
        var pixels = AppIcon.Draw(size);
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
