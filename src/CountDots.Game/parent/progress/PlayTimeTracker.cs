using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Counts play time (a picture on the play screen or its level-complete screen, the window not minimised, the
/// game not paused) into <see cref="PlayProgress"/>, writes it when the game is left, and brings up the break
/// screen once the day's time limit is reached and the picture in hand is finished.
/// </summary>
public sealed class PlayTimeTracker : Component
{
    private Action<bool>? _onPause;
    private Action? _onQuit;

    /// <summary>Puts the tracker on <paramref name="host"/> unless one is there.</summary>
    public static PlayTimeTracker Attach(SceneObject host) => host.GetComponent<PlayTimeTracker>() ?? host.AddComponent<PlayTimeTracker>();

    protected override void Created()
    {
        _onPause = static paused =>
        {
            if (paused) PlayProgress.inst.Save();
        };
        _onQuit = static () => PlayProgress.inst.Save();
        AppInfo.PauseChanged += _onPause;
        AppInfo.QuitRequested += _onQuit;
    }

    protected override void Destroyed()
    {
        AppInfo.PauseChanged -= _onPause;
        AppInfo.QuitRequested -= _onQuit;
        PlayProgress.inst.Save();
    }

    protected override void Step()
    {
        if (AppInfo.IsPaused || GameTime.Scale <= 0f) return;
        if (PlayPhase.Playing) PlayProgress.inst.AddPlayTime(GameTime.UnscaledDelta);
        if (BreakMayShow() && PlayProgress.inst.BreakDue(PlayOptions.inst.TimeLimitMinutes)) BreakWindow.inst?.Show();
    }

    /// <summary>
    /// The break waits for the picture in hand (being drawn, its reveal, its stars), for a slide to end and for a
    /// parent in the settings; it comes over any other screen, at once.
    /// </summary>
    public static bool BreakMayShow()
    {
        var top = WindowManager.inst.topWindow;
        if (top == null || top is BreakWindow || top is SettingPanel || top is ParentAreaWindow || top is ParentCenterEnterWindow) return false;
        if (WindowTransformManager.inst.IsSliding) return false;
        if (PlayPhase.DrawingOrRevealing) return false;
        return !(top is PassWindow pass && pass.isPlaying);
    }
}
