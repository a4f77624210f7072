using CountDots.Engine;
using CountDots.Engine.Rendering;

namespace CountDots.Desktop;

/// <summary>How the desktop host opens its window and what it does before and after the frames.</summary>
public sealed class DesktopOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool FullScreen { get; set; }

    /// <summary>Opens the window hidden (benchmarks); it still draws.</summary>
    public bool Hidden { get; set; }

    /// <summary>Frame rate to aim for when the game sets none (<see cref="GameTime.TargetFrameRate"/> of -1).</summary>
    public int DefaultFrameRate { get; set; } = 60;

    /// <summary>Fills the frame's draw list from the scene.</summary>
    public Action<Scene, DrawList> BuildDrawList { get; set; } = static (_, _) => { };

    /// <summary>Language for the text renderer's font choice (a text table column or a language tag).</summary>
    public string? Language { get; set; }

    /// <summary>When set, the frame drawn once <see cref="ScreenshotAfterSeconds"/> have passed is saved here and the app quits.</summary>
    public string? ScreenshotPath { get; set; }

    public float ScreenshotAfterSeconds { get; set; } = 1f;

    /// <summary>
    /// Called on the main thread once the fresh runtime is started, just before the window opens: starts work on
    /// other threads that goes on while the window opens (the game's files read ahead). The host joins it as soon
    /// as the window is open, before it sets up anything else, so that work only ever runs beside the window's
    /// own opening.
    /// </summary>
    public Func<StartupWork>? WhileWindowOpens { get; set; }

    /// <summary>
    /// The caller's own start-up on the main thread (the game's entry), run once the runtime, the text renderer and
    /// the sound are in place: where the window opens on a thread of its own (Linux), while it is still opening,
    /// with <see cref="ScreenInfo"/> giving the size it is being opened at (a window that then opens at another size
    /// arrives as a resize, as when a person resizes it); elsewhere as soon as it is open. Nothing here may call the
    /// window library. The host's constructor returns once both are done.
    /// </summary>
    public Action? OnMainThreadWhileWindowOpens { get; set; }

    /// <summary>Stops after this many frames (0: run until the window closes or the game quits).</summary>
    public int MaxFrames { get; set; }
}
