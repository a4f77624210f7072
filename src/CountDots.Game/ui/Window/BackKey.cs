using CountDots.Engine.Ads;

namespace CountDots.Game;

/// <summary>
/// Where the back key goes: to an open full-screen ad first (it closes, as a phone's back key closes it);
/// nowhere while a message box is up (the box keeps it, also while it fades out), while a slide plays, or
/// when no window is open; otherwise to the top window alone.
/// </summary>
public static class BackKey
{
    /// <summary>Hands one press of the back key to the top window; false when nothing received it.</summary>
    public static bool Deliver()
    {
        if (AdSdk.Current.CloseFullScreenAd()) return true;
        if (MessageBoxManager.inst.isShowingMsgBox) return false;
        // The key is a tap like any other: the slide's blocker swallows it. Handed on, it would reach a window
        // that is only on top for the slide's first frame, or start a second slide whose end action takes the
        // place of the first one's (the level-complete screen would come back over the next level).
        if (WindowTransformManager.inst.IsSliding) return false;
        var top = WindowManager.inst.topWindow;
        if (top == null) return false;
        top.DoPauseKey();
        return true;
    }
}
