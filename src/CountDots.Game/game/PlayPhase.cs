namespace CountDots.Game;

/// <summary>
/// Where the child is in a picture, as the ad rules and the play-time tracking need it. Reads the screens
/// without making them: a screen not made yet is not showing.
/// </summary>
public static class PlayPhase
{
    /// <summary>The play screen shows a picture's dots and its level-complete screen is not up yet.</summary>
    public static bool PictureOnScreen
    {
        get
        {
            var play = WindowInstance<LineWindow>.Current;
            if (play == null || !play.isShowing) return false;
            var game = play.game;
            if (game == null || game.points.Count == 0) return false;
            var pass = WindowInstance<PassWindow>.Current;
            return pass == null || !pass.isShowing;
        }
    }

    /// <summary>A picture is being drawn (a dot is linked) or its reveal is playing: nothing may cover it.</summary>
    public static bool DrawingOrRevealing => PictureOnScreen && WindowInstance<LineWindow>.Current!.game!.curPoint != null;

    /// <summary>Time counts as play: a picture is on the play screen or its level-complete screen shows, on top of every other window.</summary>
    public static bool Playing
    {
        get
        {
            var top = WindowManager.inst.topWindow;
            if (top == null || !top.isShowing) return false;
            if (top is PassWindow) return true;
            return top is LineWindow && PictureOnScreen;
        }
    }
}
