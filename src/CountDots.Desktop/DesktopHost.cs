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
        // Nothing is started, not even the runtime, for a window that cannot open.
        RaylibWindow.CheckDisplay();
        StartupTrace.Mark("display checked");
        // Opening the window is mostly the window system's and the GL driver's own work, and the longest step of
        // the start-up: it begins first (on its own thread where that is safe, see WindowOpening), and everything
        // else happens beside it.
        var window = new WindowOpening(() => _window.Open(options.Width, options.Height, options.FullScreen, options.Hidden));
        Runtime = Runtime.Start();
        DesktopServices.Install(Runtime.Services);
        _clock.Start();
        GameTime.Clock = () => _clock.Elapsed.TotalSeconds;
        StartupTrace.Mark("runtime");
        // Beside the window: the fonts open and the text code warms up on one thread, the sound device opens on
        // another, raylib's GLFW functions are looked up on a third, and the caller's work (the game's files) runs
        // on others.
        Text = new SkiaTextRenderer { Language = options.Language };
        var beside = new StartupWork()
            .Run("text renderer warmed up", Text.WarmUp)
            .Run("sound device opened", () => _audio = RaylibAudioBackend.TryOpen())
            .Run("window functions looked up", GlfwFunctions.LookUp);
        // The caller's work may name textures its first screen draws; their files decode on the thread pool.
        Runtime.Services.TexturePreparer.Install(DecodedImages.Prepare);
        var callerWork = options.WhileWindowOpens?.Invoke();
        bool windowOpen = false;
        try
        {
            // Full screen, the window's size is only known once it is open.
            if (window.Beside && !options.FullScreen && options.OnMainThreadWhileWindowOpens is { } onMain)
            {
                // The window is still opening: the caller's own start-up (the game's entry) goes on meanwhile, with the
                // text renderer and the sound in place, and the size the window is being opened at.
                JoinBeside(beside, callerWork);
                InstallText(Text);
                InstallAudio();
                ScreenInfo.SetSize(Math.Clamp(options.Width, RaylibWindow.MinimumWidth, RaylibWindow.MaximumWidth),
                    Math.Clamp(options.Height, RaylibWindow.MinimumHeight, RaylibWindow.MaximumHeight));
                StartupTrace.Mark("text and audio");
                onMain();
                window.Join();
                windowOpen = true;
                StartupTrace.Mark("window");
                AfterWindow();
                return;
            }
            window.Join();
            windowOpen = true;
            StartupTrace.Mark("window");
            JoinBeside(beside, callerWork);
            InstallText(Text);
            InstallAudio();
            AfterWindow();
            options.OnMainThreadWhileWindowOpens?.Invoke();
        }
        finally
        {
            if (!windowOpen)
            {
                // A failure of the caller's start-up must not leave the window opening behind it.
                try
                {
                    window.Join();
                    _window.Close();
                }
                catch (InvalidOperationException)
                {
                }
                JoinBeside(beside, callerWork);
                DisplayCheck.Release();
                // No host comes of a window that did not open, so nothing else would close the device.
                _audio?.Close();
            }
        }
    }

    private static void JoinBeside(StartupWork beside, StartupWork? callerWork)
    {
        beside.Join();
        callerWork?.Join();
        StartupTrace.Mark("work beside the window joined");
    }

    // What needs the window open, on the main thread.
    private void AfterWindow()
    {
        _window.UpdateScreenSize();
        _input.Attach();
        GlfwWindowWatch.TryInstall();
        Renderer = new RaylibRenderer(_options.BuildDrawList);
        Runtime.Renderer = Renderer;
        Runtime.Services.ScreenCapture.Install(new RaylibScreenCapture(Renderer.EnsureDrawn));
        Runtime.Services.Vibration.Install(_shaker);
        StartupTrace.Mark("input, renderer and capture");
    }

    public Runtime Runtime { get; }

    public RaylibRenderer Renderer { get; private set; } = null!;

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
            bool outOfSight = IsOutOfSight();
            bool resized = _window.UpdateScreenSize();
            _input.Poll(outOfSight);
            RaylibTextAndDrops.Poll();
            // What the window shows may be gone or look different, whatever the scene draws.
            if (resized | _input.TakeWindowChange() | GlfwWindowWatch.TakeExposed()) Renderer.Invalidate();
            _shaker.Update();
            if (SkipFrameWhileMinimised(outOfSight, ref last)) continue;
            double now = _clock.Elapsed.TotalSeconds;
            Runtime.RunFrame((float)(now - last));
            last = now;
            FramesRun++;
            TakeScreenshotWhenDue();
            Text.ReleaseIdleLayouts();
            if (StartupTrace.Enabled && FramesRun <= 2) StartupTrace.Mark("frame " + FramesRun + " run");
            if (Renderer.EndFrame()) _frameEnded = _clock.Elapsed.TotalSeconds;
            else WaitOutUndrawnFrame();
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
        Renderer.ReleaseTextures();
        _input.Detach();
        GlfwWindowWatch.Detach();
        _window.Close();
        DisplayCheck.Release();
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
        ScreenshotSaved = IScreenCapture.Current.SaveToPng(path);
        if (ScreenshotSaved) Log.Info($"screenshot saved to {path}");
        AppInfo.Quit(ScreenshotSaved ? "the screenshot was taken" : "the screenshot could not be written to " + path);
    }

    /// <summary>Makes <paramref name="text"/> the toolkit's text renderer.</summary>
    static partial void InstallText(SkiaTextRenderer text);
}
