using CountDots.Engine;
using CountDots.Game.Tween;

namespace CountDots.Game;

/// <summary>
/// The level-complete screen: the picture and its name, stars, balloons, next, home and the book. While the
/// stars light (and a newly collected picture flies to the book button) the buttons and the back key wait;
/// once next or home is chosen they do nothing more until the screen is shown again.
/// </summary>
public partial class PassWindow : PassWindowAutoProduce
{
    public static string UIPath = "passwindow";

    /// <summary>Seconds of balloons after the screen opens.</summary>
    public const int BalloonSeconds = 10;

    public static PassWindow? inst => WindowInstance<PassWindow>.Get(UIPath);

    /// <summary>Given by the play controller; starts the next level.</summary>
    public Action? OnNext;

    /// <summary>The stars or the flight to the book are running.</summary>
    [Transient] public bool isPlaying;

    /// <summary>Next or home was chosen.</summary>
    [Transient] public bool isClosing;

    /// <summary>The picture's number in the picture book.</summary>
    [Transient] public int tid;

    /// <summary>The picture's category.</summary>
    [Transient] public int type;

    private BounceEff? _bookBounce;

    public void SetDataAndShow(Action? onNext, Sprite? sp, string? nam, int _type, int _tid)
    {
        OnNext = onNext;
        ShowPicture(thing, sp);
        ShowPicture(thing2, sp);
        SetActive(thing2, false);
        tid = _tid;
        type = _type;
        SetText(txt, LanguageManager.inst.GetTxt(nam));
        // Every star lights for a finished picture.
        PlayProgress.inst.RecordFinished(_type, _tid, gameStarShow.Exists() ? gameStarShow!.stars.Count : 0, PlayOptions.inst.Sequence);
        Show();
    }

    // The window is reused: a level without its picture must not show the last level's picture under its own
    // name (the plain sprite setter keeps the old sprite for a missing one), nor an empty white frame.
    private static void ShowPicture(Engine.UI.Image? image, Sprite? sp)
    {
        if (!image.Exists()) return;
        image!.Sprite = sp;
        image.Enabled = sp != null;
    }

    /// <summary>The level-complete screen paints the whole screen: its cream backdrop is opaque.</summary>
    public override bool CoversScreen => true;

    public override void DoInit()
    {
        base.DoInit();
        SetOnClick(btnHome, OnHomeClick);
        SetOnClick(btnNext, toNext);
        SetOnClick(btnTuJian, OnBookClick);
        // Balloons stop coming after their time, but those in the air rise on until the screen closes.
        if (ballProductor.Exists()) ballProductor!.OnEnd = static () => { };
        if (gameStarShow.Exists()) gameStarShow!.OnAniEnd = OnStarsEnd;
        if (effMove.Exists()) effMove!.OnEnd = OnFlightEnd;
        _bookBounce = btnTuJian.Exists() ? btnTuJian!.SceneObject.GetComponentInChildren<BounceEff>(includeInactive: true) : null;
    }

    public override void DoShow()
    {
        isClosing = false;
        isPlaying = true;
        SetActive(top, true);
        ballProductor?.StartProduce(BalloonSeconds);
        AdsWrap.HideBanner();
        if (gameStarShow.Exists()) gameStarShow!.Play(1f);
        // Without stars there is nothing to wait for.
        else OnStarsEnd();
    }

    public override void DoHide() => ballProductor?.Close();

    /// <summary>The back key goes on to the next level, like the next button.</summary>
    public override void DoPauseKey() => toNext();

    public override void ReLoad() => AssetsManager.inst.Load<SceneObject>(UIPath);
}
