using CountDots.Desktop.Native;
using CountDots.Engine;
using Raylib_cs;

namespace CountDots.Desktop;

public sealed partial class DesktopHost
{
    // While minimised nothing is seen, so the loop only watches for the window coming back.
    private const int MinimisedPollMilliseconds = 50;

    private readonly MeasureProbe? _probe = MeasureProbe.FromEnvironment();
    private readonly bool _heapTrimmed = StartHeapTrimming();
    private bool _minimisedFrameDrawn;
    private bool _keepsRunningWhenMinimised;

    // Read by the measuring reporter from its own thread.
    internal volatile bool ReportedMinimised;

    private static bool StartHeapTrimming()
    {
        NativeHeapTrimmer.Start();
        return true;
    }

    /// <summary>
    /// True while the window is minimised or hidden and the frame is to be skipped: the one frame after minimising still
    /// runs (it delivers the pause to the game), later ones sleep instead of drawing. The clock of the last frame
    /// follows the sleep, so the first frame after restoring does not count the time away.
    /// </summary>
    private bool SkipFrameWhileMinimised(bool minimised, ref double last)
    {
        if (!_keepsRunningWhenMinimised)
        {
            // Left to itself raylib blocks inside its close check while minimised: the game would never hear of
            // the pause, and a close request or a stop signal would wait until the window came back.
            Raylib.SetWindowState(ConfigFlags.AlwaysRunWindow);
            _keepsRunningWhenMinimised = true;
        }
        _probe?.BetweenFrames(this);
        ReportedMinimised = minimised;
        if (!minimised)
        {
            _minimisedFrameDrawn = false;
            return false;
        }
        if (!_minimisedFrameDrawn)
        {
            _minimisedFrameDrawn = true;
            return false;
        }
        Thread.Sleep(MinimisedPollMilliseconds);
        // EndDrawing is what polls the window's events; without a frame they are polled here.
        Raylib.PollInputEvents();
        last = _clock.Elapsed.TotalSeconds;
        _frameEnded = last;
        return true;
    }
}
