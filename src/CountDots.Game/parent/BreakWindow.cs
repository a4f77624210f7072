using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The calm "time for a break" screen of the daily time limit: soft colours, a sleepy moon, no sound. It covers
/// the game and stays until a parent answers the gate, which lets play go on for another period of the limit.
/// The back key asks whether to quit, as on the main menu.
/// </summary>
public sealed class BreakWindow : Window
{
    public static string UIPath = "breakwindow";

    public static BreakWindow? inst => WindowInstance<BreakWindow>.Get(UIPath, static w => w.SceneObject.SetActive(false));

    /// <summary>Opens the parent gate; the only way past the break.</summary>
    public TavButton? btnParent;

    /// <summary>The gentle rise of the card when the screen comes.</summary>
    public CountDots.Game.Tween.TavTweenScale? tw;

    public override bool CoversScreen => true;

    public override void DoInit() => BindParent();

    public override void DoShow()
    {
        BindParent();
        if (tw.Exists())
        {
            tw!.isRever = false;
            tw.Play();
        }
    }

    public override void DoPauseKey() => ExitLogic.Exit();

    /// <summary>The gate's right answer: the break ends and play may go on for another period of the limit.</summary>
    public void LetPlayGoOn()
    {
        PlayProgress.inst.LetPlayGoOn(PlayOptions.inst.TimeLimitMinutes);
        if (isShowing) Hide();
    }

    private void BindParent()
    {
        if (btnParent.Exists()) btnParent!.OnClick = _ => ParentCenterEnterWindow.inst?.SetDataAndShow(ParentCenterEnterWindow.DoThingType.DoAction, false, LetPlayGoOn);
    }
}
