using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game.Tween;

namespace CountDots.Game;

/// <summary>The main menu: one big button per picture category, the picture book, rating, more games, sound.</summary>
public class LineZhuWindow : LineZhuWindowAutoProduce
{
    public static string UIPath = "linezhuwindow";

    public static LineZhuWindow? inst => WindowInstance<LineZhuWindow>.Get(UIPath);

    // The category pictures sway a few times whenever the menu comes up, then rest: a menu left alone is still.
    private List<YaoDongAni> _sways = new();

    /// <summary>The menu paints the whole screen: its cream backdrop is opaque.</summary>
    public override bool CoversScreen => true;

    public override void DoInit()
    {
        RefreshCards();
        OnClick(btnStar, _ => Rate());
        OnClick(btnTuJian, _ => LllBookWindow.inst?.Show());
        OnClick(btnSetting, _ => OpenSettings());
    }

    /// <summary>
    /// One card per category of the table, each opening its category and showing its picture; called again when
    /// a category was appended (the child's own pictures) or its pictures changed. A category without levels
    /// hides its card.
    /// </summary>
    public void RefreshCards()
    {
        MenuCards.Build(SceneObject.Find("games"));
        InitAutoProduce();
        var categories = Categories.All;
        var own = MyPictures.inst;
        for (int i = 0; i < categories.Count; i++)
        {
            var type = categories[i].LinkType;
            OnClick(cards[i], _ => doWindow(type));
            bool mine = ReferenceEquals(categories[i], own.Row);
            ShowPicture(pics[i], emblems[i], mine ? own.CardPicture() : categories[i].CardPicture);
            if (mine && cards[i].Exists()) cards[i]!.Transform.Parent?.SceneObject.SetActive(own.HasPictures);
        }
        // Cards added for new categories bring their own sways.
        _sways = GetComponentsInChildren<YaoDongAni>(includeInactive: true);
    }

    public override void DoShow() => Sway();

    public override void DoTop()
    {
        base.DoTop();
        Sway();
    }

    private void Sway()
    {
        for (int i = 0; i < _sways.Count; i++)
            if (_sways[i].Exists()) _sways[i].Play();
    }

    /// <summary>The back key on the main menu asks whether to quit.</summary>
    public override void DoPauseKey() => ExitLogic.Exit();

    public override void ReLoad() => AssetsManager.inst.Load<SceneObject>(UIPath);

    /// <summary>Shows or hides the more-games button by the remote switches now in force.</summary>
    public void ResetSystemStatus()
    {
        if (btnMoreGame.Exists()) btnMoreGame!.ResetSystemState();
    }

    /// <summary>Opens the play screen on the first level of <paramref name="v"/>.</summary>
    public virtual void doWindow(LinkPointManager.LinkType v) => LineWindow.inst?.SetDataAndShow(v);

    /// <summary>What the parent gate runs after a right answer to the rate button.</summary>
    public void pAction() => PumoEntry.inst?.GoToAppStore();

    // The store page opens at once unless the remote switches put the parent gate in front of it.
    private void Rate()
    {
        if (NetParamsExtends.inst.data?.isParentCtrl != 1)
        {
            PumoEntry.inst?.GoToAppStore();
            return;
        }
        ParentCenterEnterWindow.inst?.SetDataAndShow(ParentCenterEnterWindow.DoThingType.DoAction, false, pAction);
    }

    // Settings are for grown-ups: the gate always asks first, whatever the switches say.
    private static void OpenSettings() =>
        ParentCenterEnterWindow.inst?.SetDataAndShow(ParentCenterEnterWindow.DoThingType.DoAction, false, static () => SettingPanel.inst?.Show());

    private static void OnClick(TavClickComponent? button, Action<SceneObject> action)
    {
        if (button.Exists()) button!.OnClick = action;
    }

    // Until a category's picture ships, its card shows a drawn emblem instead of an empty frame.
    private static void ShowPicture(Image? pic, Image? emblem, string? path)
    {
        var sprite = AssetsManager.inst.Load<Sprite>(path);
        if (pic.Exists())
        {
            pic!.Sprite = sprite;
            pic.SceneObject.SetActive(sprite != null);
        }
        UtilsSceneObject.SetActive(emblem, sprite == null && emblem.Exists() && emblem!.Sprite != null);
    }
}
