using CountDots.Desktop.Native;
using Raylib_cs;

namespace CountDots.Desktop;

public sealed partial class DesktopHost
{
    // The pace of frames left undrawn when the game sets no frame rate (uncapped, as benchmarks run).
    private const int UndrawnFrameRate = 60;

    // When the last frame ended, by the host's clock: a frame left undrawn waits out its time from there.
    private double _frameEnded;

    /// <summary>
    /// True while nobody can see the window: minimised, or hidden as the window system tells (on another workspace,
    /// unmapped). A window opened hidden on purpose (benchmarks) is drawn as usual.
    /// </summary>
    private bool IsOutOfSight() => Raylib.IsWindowMinimized() || (!_options.Hidden && !GlfwWindowWatch.IsVisible());

    /// <summary>
    /// A frame that drew nothing presents nothing, so raylib neither waits out the frame time nor polls the window:
    /// both are done here. The wait is a sleep to the frame's due time, never a busy wait, and the next frame is
    /// due one frame time after this one was due, so the rounding of the sleep to milliseconds does not add up.
    /// </summary>
    private void WaitOutUndrawnFrame()
    {
        double period = 1.0 / (_appliedFrameRate > 0 ? _appliedFrameRate : UndrawnFrameRate);
        double due = _frameEnded + period;
        double now = _clock.Elapsed.TotalSeconds;
        int sleep = (int)((due - now) * 1000);
        if (sleep > 0) Thread.Sleep(sleep);
        Raylib.PollInputEvents();
        // Far behind (a slow frame, a pause in the debugger), the frames are timed afresh rather than caught up.
        now = _clock.Elapsed.TotalSeconds;
        _frameEnded = now - due > period ? now : due;
    }
}
