using System.Diagnostics;
using CountDots.Desktop.Native;
using CountDots.Desktop.Text;
using CountDots.Engine;
using CountDots.Engine.Audio;
using CountDots.Engine.Rendering;
using Raylib_cs;

namespace CountDots.Desktop;

/// <summary>
/// Runs the game in a real window: starts a fresh runtime, opens the window (and beside it the sound device, or
/// stays silent without one, and the text renderer), the screen capture, then loops — input, the engine's frame
/// (which draws), end-of-frame work, present — until the window closes or the game quits.
/// </summary>
public sealed partial class DesktopHost : IDisposable
{
    private readonly DesktopOptions _options;
    private readonly RaylibWindow _window = new();
    private readonly RaylibInput _input = new();
    private readonly WindowShaker _shaker = new();
    private readonly Stopwatch _clock = new();
    private RaylibAudioBackend? _audio;
    private int _appliedFrameRate = int.MinValue;
    private bool _disposed;

    public DesktopHost(DesktopOptions options)
    {
        _options = options;
        Runtime = Runtime.Start();
        DesktopServices.Install(Runtime.Services);
        _clock.Start();
        GameTime.Clock = () => _clock.Elapsed.TotalSeconds;
        StartupTrace.Mark("runtime");
        // Nothing is started on the side for a window that cannot open.
        RaylibWindow.CheckDisplay();
        // Opening the window is mostly the window system's and the GL driver's own work: meanwhile the fonts open
        // and the text code warms up on one thread, the sound device opens on another, and the caller's work (the
        // game's files) runs on others. All of it is joined as soon as the window is open.
        Text = new SkiaTextRenderer { Language = options.Language };
        var beside = new StartupWork()
            .Run("text renderer warmed up", Text.WarmUp)
            .Run("sound device opened", () => _audio = RaylibAudioBackend.TryOpen());
        // The caller's work may name textures its first screen draws; their files decode on the thread pool.
        TexturePreparation.Handler = DecodedImages.Prepare;
        var callerWork = options.WhileWindowOpens?.Invoke();
        bool windowOpen = false;
        try
        {
            _window.Open(options.Width, options.Height, options.FullScreen, options.Hidden);
            windowOpen = true;
        }
        finally
        {
            StartupTrace.Mark("window");
            beside.Join();
            callerWork?.Join();
            StartupTrace.Mark("work beside the window joined");
            // No host comes of a window that did not open, so nothing else would close the device.
            if (!windowOpen) _audio?.Close();
        }
        _input.Attach();
        Renderer = new RaylibRenderer(options.BuildDrawList);
        Runtime.Renderer = Renderer;
        InstallText(Text);
        StartupTrace.Mark("input, renderer and text");
        IScreenCapture.Current = new RaylibScreenCapture();
        Runtime.Services.Vibration.Install(_shaker);
        InstallAudio();
        StartupTrace.Mark("audio");
    }

    public Runtime Runtime { get; }

    public RaylibRenderer Renderer { get; }

    public SkiaTextRenderer Text { get; }

    /// <summary>Frames run so far by <see cref="Run"/>.</summary>
    public int FramesRun { get; private set; }

    /// <summary>True when the screenshot asked for in the options was written.</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>Why <see cref="Run"/> ended (also logged), or null while it has not.</summary>
    public string? StopReason { get; private set; }

    /// <summary>Runs frames until the window closes, the game quits, the screenshot is taken or the frame limit is hit.</summary>
    public void Run()
    {
        StopReason = null;
        try
        {
            Loop();
        }
        catch (Exception ex)
        {
            StopReason = "stopped by an error: " + ex.GetType().Name + ": " + ex.Message;
            Log.Exception(ex);
            throw;
        }
        finally
        {
            Log.Info("frame loop ended after " + FramesRun + " frames: " + StopReason);
        }
    }

    private void Loop()
    {
        double last = _clock.Elapsed.TotalSeconds;
        using var stopSignals = StopSignals.Listen();
        while (true)
        {
            // A stop signal (logging out, Ctrl+C, kill) ends the loop as a close would, so the game shuts down
            // in order; the quit itself happens here, on the main thread.
            if (stopSignals.Received is { } signal) AppInfo.Quit("the process was asked to stop (" + signal + ")");
            // Every way out names itself, so no run ends without a word.
            if (_window.CloseRequested)
            {
                StopReason = "the window was closed";
                // Through the quit path, so the game saves as it does when it quits from its own dialog.
                AppInfo.Quit(StopReason);
                return;
            }
            if (AppInfo.IsQuitRequested)
            {
                StopReason = AppInfo.QuitReason ?? "the game asked to quit";
                return;
            }
            ApplyFrameRate();
            if (_input.TakeFullScreenToggle()) _window.ToggleFullScreen();
            _window.UpdateScreenSize();
            _input.Poll();
            RaylibTextAndDrops.Poll();
            _shaker.Update();
            if (SkipFrameWhileMinimised(ref last)) continue;
            double now = _clock.Elapsed.TotalSeconds;
            Runtime.RunFrame((float)(now - last));
            last = now;
            FramesRun++;
            TakeScreenshotWhenDue();
            Text.ReleaseIdleLayouts();
            if (StartupTrace.Enabled && FramesRun <= 2) StartupTrace.Mark("frame " + FramesRun + " run");
            Renderer.EndFrame();
            if (StartupTrace.Enabled && FramesRun <= 2) StartupTrace.Mark("frame " + FramesRun + " presented");
            if (_options.MaxFrames > 0 && FramesRun >= _options.MaxFrames)
            {
                StopReason = "the limit of " + _options.MaxFrames + " frames was reached";
                return;
            }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _shaker.Stop();
        // The runtime's services go with it: the sound device, which it owns, is closed.
        Runtime.Shutdown();
        Runtime.Renderer = null;
        IScreenCapture.Current = null;
        TexturePreparation.Handler = null;
        Renderer.ReleaseTextures();
        _input.Detach();
        _window.Close();
        Text.Dispose();
        GameTime.Clock = null;
    }

    // Without a device the runtime keeps its silent output.
    private void InstallAudio()
    {
        if (_audio != null) Runtime.Services.Audio.Install(_audio, owned: true);
    }

    private void ApplyFrameRate()
    {
        int wanted = GameTime.TargetFrameRate > 0 ? GameTime.TargetFrameRate : _options.DefaultFrameRate;
        if (wanted == _appliedFrameRate) return;
        _appliedFrameRate = wanted;
        Raylib.SetTargetFPS(wanted);
    }

    private void TakeScreenshotWhenDue()
    {
        var path = _options.ScreenshotPath;
        if (path == null || ScreenshotSaved || _clock.Elapsed.TotalSeconds < _options.ScreenshotAfterSeconds) return;
        ScreenshotSaved = IScreenCapture.Current?.SaveToPng(path) == true;
        if (ScreenshotSaved) Log.Info($"screenshot saved to {path}");
        AppInfo.Quit(ScreenshotSaved ? "the screenshot was taken" : "the screenshot could not be written to " + path);
    }

    /// <summary>Makes <paramref name="text"/> the toolkit's text renderer.</summary>
    static partial void InstallText(SkiaTextRenderer text);
}
