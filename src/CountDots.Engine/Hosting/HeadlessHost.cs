using System.Numerics;

namespace CountDots.Engine;

/// <summary>
/// Runs the game without a window: frames are stepped by the caller with a fixed frame time and input
/// events are injected, so tests can drive whole flows deterministically. Each host starts a fresh
/// runtime with its own temporary data folder and removes it when disposed. The runtime's services are the
/// engine's stand-ins (recording opener, clipboard and vibration, silent audio, local ads); a test installs its
/// fakes into <see cref="Services"/>, and they end with the host.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsDataFolder;
    private bool _disposed;

    public HeadlessHost(float frameTime = 1f / 60f, string? dataFolder = null, int screenWidth = 1920, int screenHeight = 1080)
    {
        FrameTime = frameTime;
        Runtime = Runtime.Start();
        _ownsDataFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "countdots-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        AppInfo.SetDataFolder(DataFolder);
        PreferenceStore.DefaultFolder = DataFolder;
        ScreenInfo.SetSize(screenWidth, screenHeight);
    }

    public Runtime Runtime { get; }

    public RuntimeServices Services => Runtime.Services;

    public Scene Scene => Runtime.Scene;

    /// <summary>Seconds each stepped frame lasts.</summary>
    public float FrameTime { get; set; }

    public string DataFolder { get; }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.RunFrame(FrameTime);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void PointerDown(Vector2 screen, int id = 0) => InputState.Enqueue(InputEvent.PointerDown(screen, id));

    public void PointerMove(Vector2 screen, int id = 0) => InputState.Enqueue(InputEvent.PointerMove(screen, id));

    public void PointerUp(Vector2 screen, int id = 0) => InputState.Enqueue(InputEvent.PointerUp(screen, id));

    /// <summary>A press and release at one point, each in its own frame.</summary>
    public void Tap(Vector2 screen, int id = 0)
    {
        PointerDown(screen, id);
        Step();
        PointerUp(screen, id);
        Step();
    }

    /// <summary>A press at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, and a release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, int id = 0)
    {
        PointerDown(from, id);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)steps), id);
            Step();
        }
        PointerUp(to, id);
        Step();
    }

    /// <summary>Presses and releases a key in one frame (the key counts as pressed in that frame).</summary>
    public void PressKey(Key key)
    {
        InputState.Enqueue(InputEvent.KeyDown(key));
        InputState.Enqueue(InputEvent.KeyUp(key));
    }

    /// <summary>Files dropped onto the window, as the desktop backend hands them over.</summary>
    public void DropFiles(params string[] paths) => FileDrops.Deliver(paths);

    /// <summary>Characters typed on the keyboard.</summary>
    public void Type(string text)
    {
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1) TypedText.Deliver(char.ConvertToUtf32(text, i));
    }

    public void Scroll(Vector2 screen, Vector2 wheel) => InputState.Enqueue(InputEvent.Scroll(screen, wheel));

    public void SetFocus(bool focused) => InputState.Enqueue(InputEvent.Focus(focused));

    public void SetPaused(bool paused) => InputState.Enqueue(InputEvent.Pause(paused));

    public void Resize(int width, int height) => ScreenInfo.SetSize(width, height);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Runtime.Shutdown();
        // A log listener that heard the store close may have opened it again, in a runtime of its own.
        PreferenceStore.ResetCurrent();
        PreferenceStore.DefaultFolder = null;
        AppInfo.SetDataFolder(null);
        if (_ownsDataFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A file still held open by a test is left for the temp cleaner.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
