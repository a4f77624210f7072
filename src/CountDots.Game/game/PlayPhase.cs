namespace CountDots.Game;

/// <summary>
/// Where the child is in a picture, as the ad rules and the play-time tracking need it. Reads the screens
/// without making them: a screen not made yet is not showing.
/// </summary>
public static class PlayPhase
{
    /// <summary>The play screen is the top window and shows a picture's dots (its level-complete screen is not up yet).</summary>
    public static bool PictureOnScreen
    {
        get
        {
            var play = WindowInstance<LineWindow>.Current;
            if (play == null || !play.isShowing || !ReferenceEquals(WindowManager.inst.topWindow, play)) return false;
            var game = play.game;
            return game != null && game.points.Count > 0;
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
            return top != null && top.isShowing && (top is PassWindow || PictureOnScreen);
        }
    }
}
