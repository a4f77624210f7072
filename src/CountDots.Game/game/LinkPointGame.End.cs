using CountDots.Engine;
using CountDots.Game.Tween;

namespace CountDots.Game;

public partial class LinkPointGame
{
    /// <summary>Opens the level-complete window (next-level callback, picture, name key, category, book number).</summary>
    public delegate void PassWindowOpener(Action? onNext, Sprite? sp, string? nam, int _type, int _tid);

    /// <summary>How the end of a level opens the level-complete window; tests put a recorder here.</summary>
    public static PassWindowOpener OpenPassWindow { get; internal set; } = DefaultOpenPassWindow;

    private static void DefaultOpenPassWindow(Action? onNext, Sprite? sp, string? nam, int _type, int _tid) =>
        PassWindow.inst?.SetDataAndShow(onNext, sp, nam, _type, _tid);

    /// <summary>Seconds between the win sound and the picture's spoken name when the win clip is missing.</summary>
    public const float NameAfterWinFallback = 1.2f;

    // The last dot is linked: the outline closes and the picture shows half a second later.
    private void ShowOver()
    {
        ScheduleCall(nameof(lineToStart), 0.5f);
        ScheduleCall(nameof(playEndAni), 0.5f);
    }

    private void lineToStart()
    {
        if (points.Count == 0) return;
        var segment = curLine;
        if (curPoint != null && segment == null) segment = curLine = TakeLine();
        if (segment == null || curPoint == null) return;
        LinkLineUtil.Link(segment, curPoint.Transform.LocalPosition, points[0].Transform.LocalPosition, SegmentWidth);
    }

    private void playEndAni() => showOverEnd();

    private void showOverEnd()
    {
        if (Img.Exists() && gg.Exists())
        {
            TavTweenAlpha.To(Img!.SceneObject, gg!.Alpha, showImgAlphaSecond, 1f, null, 0f,
                TavTweenBase.SpaceType.Local, TavTweenBase.EaseType.Line);
        }
        ScheduleCall(nameof(ShowEndUI), showImgSecond);
        ShowPictureName();
        OnToNextIng?.Invoke();
        UtilsPumo.PlayWinSound();
        var win = SoundClips.Load(UtilsPumo.WinPath);
        ScheduleCall(nameof(speakName), win != null && win.Length > 0f ? win.Length : NameAfterWinFallback);
    }

    // The finished picture's name, in the voice the tab chose.
    private void speakName()
    {
        if (lps == null) return;
        UtilsPumo.PlayPictureName((LinkPointManager.LinkType)lps.type, PictureNumber(lps.path));
    }

    private void ShowEndUI() => showNextWindow(_onNext ??= OnNext);

    private void showNextWindow(Action onNext)
    {
        if (lps == null) return;
        OpenPassWindow(onNext, Img.Exists() ? Img!.Sprite : null, lps.name, lps.type, PictureNumber(lps.path));
    }

    /// <summary>The picture's number in the book: the decimal after the slash of its path ("food/12" gives 12), else 0.</summary>
    public static int PictureNumber(string? path)
    {
        if (string.IsNullOrEmpty(path)) return 0;
        int slash = path.IndexOf('/');
        if (slash < 0) return 0;
        var rest = path.AsSpan(slash + 1);
        int end = rest.IndexOf('/');
        if (end >= 0) rest = rest[..end];
        return int.TryParse(rest, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    private void StopFade()
    {
        var fade = Img.Exists() ? Img!.SceneObject.GetComponent<TavTweenAlpha>() : null;
        if (fade != null) fade.Stop();
    }
}
