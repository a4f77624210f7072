using CountDots.Engine;

namespace CountDots.Game;

/// <summary>The play screen: the dot-linking game, home, previous and next, and the voice tab.</summary>
public class LineWindow : LineWindowAutoProduce
{
    public static string UIPath = "linewindow";

    public static LineWindow? inst => WindowInstance<LineWindow>.Get(UIPath);

    /// <summary>The voice tab's captions: Mandarin, Cantonese, English.</summary>
    [Transient]
    public List<string> title = new() { "国", "粤", "英" };

    /// <summary>Preference key of the chosen voice tab.</summary>
    [Transient]
    public string tabKey = "TAB_KEY";

    /// <summary>Chosen voice tab: 0 Mandarin, 1 Cantonese, 2 English.</summary>
    [Transient]
    public int tabIndex;

    [Transient]
    public LinkPointManager.LinkType ltype;

    /// <summary>A close was asked for since the screen was last shown.</summary>
    [Transient]
    public bool isClosing;

    /// <summary>Opens the play screen on the first level of category <paramref name="v"/>.</summary>
    public void SetDataAndShow(LinkPointManager.LinkType v) => SetDataAndShow(v, 0);

    /// <summary>Opens the play screen on level <paramref name="index"/> of category <paramref name="v"/>.</summary>
    public void SetDataAndShow(LinkPointManager.LinkType v, int index)
    {
        ltype = v;
        game?.StartGame(v, index);
        ShowByTransform(null, WindowTransformManager.TransformType.LeftToRight);
    }

    public override void ReLoad() => AssetsManager.inst.Load<SceneObject>(UIPath);

    /// <summary>The play screen paints the whole screen: its sky picture is opaque and stretched over it.</summary>
    public override bool CoversScreen => true;

    public override void DoInit()
    {
        tabIndex = StoredTab();
        BindChildren();
        SetOnClick(btn_left, OnLeft);
        SetOnClick(btn_right, OnRight);
        SetOnClick(btnHome, close);
        if (game != null)
        {
            game.OnToNextIng = () => SetActive(unSelecteFg, true);
            game.OnStart = () => SetActive(unSelecteFg, false);
        }
        if (Tab != null)
        {
            Tab.titles = title;
            Tab.Fresh();
            Tab.OnTabChange = OnTabChange;
        }
        GameSoundTab.Bind(() => inst?.tabIndex ?? 0);
    }

    public override void DoShow()
    {
        isClosing = false;
        Tab?.SetIndexSelected(tabIndex);
        SetActive(Tab, Languages.IsChinese(LanguageManager.inst.languageType));
        AdsWrap.ShowBanner();
    }

    public override void DoHide()
    {
        base.DoHide();
        AdsWrap.HideBanner();
        AdsWrap.ShowIntersAds();
    }

    public override void DoPauseKey() => close();

    /// <summary>Home and the back key: slides the screen away unless a finished level is running its end.</summary>
    public void close()
    {
        if (isClosing) return;
        isClosing = true;
        if (game != null && !game.isEnd()) HideByTransform(null, WindowTransformManager.TransformType.RightToLeft);
    }

    // A stored value that names no voice (a damaged store) would show the Mandarin tab while the numbers
    // are spoken in English; it falls back to Mandarin, the default, and is reported once.
    private int StoredTab()
    {
        int stored = PreferenceStore.Current.GetInt(tabKey, 0);
        if (stored >= 0 && stored < title.Count) return stored;
        Log.Warning($"{tabKey}: stored voice {stored} is not 0..{title.Count - 1}; Mandarin is used");
        return 0;
    }

    private void OnTabChange(int index)
    {
        PreferenceStore.Current.SetInt(tabKey, index);
        tabIndex = index;
    }

    private void OnLeft()
    {
        if (game == null || game.isEnd()) return;
        game.StartGame(game.type, LinkPointManager.inst.GetPrevCpIndex(game.type, game.curId));
    }

    private void OnRight()
    {
        if (game == null || game.isEnd()) return;
        game.StartGame(game.type, LinkPointManager.inst.GetNextCpIndex(game.type, game.curId));
    }
}
