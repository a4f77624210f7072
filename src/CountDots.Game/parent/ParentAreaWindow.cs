using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>
/// The parent area, opened from the settings panel (behind the parent gate): the play options on one page and
/// the parent view of the child's progress on the other. Every choice is stored the moment it is made, and the
/// pages show what is stored each time they open.
/// </summary>
public sealed partial class ParentAreaWindow : Window
{
    public static string UIPath = "parentareawindow";

    public static ParentAreaWindow? inst => WindowInstance<ParentAreaWindow>.Get(UIPath, static w => w.SceneObject.SetActive(false));

    public TavButton? btnBack;
    public TavButton? tabOptions;
    public TavButton? tabProgress;

    /// <summary>Opens the child's own pictures (import, rename, delete).</summary>
    public TavButton? btnMyPictures;

    public SceneObject? pageOptions;
    public SceneObject? pageProgress;

    public bool IsProgressShown => pageProgress.Exists() && pageProgress!.ActiveSelf;

    public override void DoInit()
    {
        BindClick(btnBack, Close);
        BindClick(tabOptions, () => ShowPage(progress: false));
        BindClick(tabProgress, () => ShowPage(progress: true));
        BindClick(btnMyPictures, static () => MyPicturesWindow.inst?.Show());
        InitOptions();
        InitProgress();
    }

    public override void DoShow()
    {
        ShowPage(IsProgressShown);
    }

    public override void DoPauseKey() => Close();

    public void Close() => Hide();

    /// <summary>Shows the play options or the parent view, each read afresh from what is stored.</summary>
    public void ShowPage(bool progress)
    {
        SetActive(pageOptions, !progress);
        SetActive(pageProgress, progress);
        SetChosen(tabOptions, !progress);
        SetChosen(tabProgress, progress);
        if (progress) RefreshProgress();
        else RefreshOptions();
    }

    // A choice shows its "on" child: the highlight behind a chosen card, tab or segment.
    private static void SetChosen(Component? control, bool chosen)
    {
        var on = control.Exists() ? control!.SceneObject.Find("on") : null;
        UtilsSceneObject.SetActive(on, chosen);
    }

    private static void BindClick(TavButton? button, Action action)
    {
        if (button.Exists()) button!.OnClick = _ => action();
    }

    internal static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : Color.White;

    private static Text? TextAt(Component? owner, string path) => owner.Exists() ? owner!.SceneObject.Find(path)?.GetComponent<Text>() : null;
}
