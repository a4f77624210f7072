using CountDots.Engine;

namespace CountDots.Game;

public partial class PassWindow
{
    /// <summary>Starts the next level on the play screen, which slides in over this screen; this screen hides when the slide ends.</summary>
    public void toNext()
    {
        if (isPlaying || isClosing) return;
        isClosing = true;
        UtilsEvent.Excute(OnNext);
        AdsWrap.ShowIntersAds();
        SlideTo(LineWindow.inst);
    }

    private void OnHomeClick()
    {
        if (isPlaying || isClosing) return;
        isClosing = true;
        AdsWrap.ShowIntersAds();
        SlideTo(LineZhuWindow.inst);
    }

    private void OnBookClick()
    {
        if (isPlaying || isClosing) return;
        LllBookWindow.inst?.Show();
    }

    // Hiding after the slide keeps a finished level-complete screen out of the window stack, so the back
    // key of the screen that slid in never slides this one back.
    private void SlideTo(Window? next)
    {
        if (next.Exists()) next!.ShowByTransform(HideAfterSlide, WindowTransformManager.TransformType.RightToLeft);
        else Hide();
    }

    private void HideAfterSlide()
    {
        if (isShowing) Hide();
        // The finished level's screens are gone and the next one stands still: a quiet moment.
        QuietCollection.Run();
    }

    /// <summary>The stars are lit: a picture finished for the first time is collected and flies to the book button.</summary>
    private void OnStarsEnd()
    {
        SetActive(top, false);
        var mgr = LllBookMgr.inst;
        var book = mgr.GetLllBook(type, tid);
        if (mgr.Owned(book))
        {
            isPlaying = false;
            return;
        }
        mgr.UnLock(book);
        if (effMove.Exists() && effMove!.tp.Exists()) effMove.Play();
        else isPlaying = false;
    }

    private void OnFlightEnd()
    {
        isPlaying = false;
        _bookBounce?.Play();
    }
}
