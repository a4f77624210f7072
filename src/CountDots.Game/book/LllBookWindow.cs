using CountDots.Engine;

namespace CountDots.Game;

/// <summary>The picture book: one category at a time, owned pictures in colour, the others as "???".</summary>
public class LllBookWindow : LllBookWindowAutoProduce
{
    public static string UIPath = "lllbookwindow";

    /// <summary>Show the banner ad while the book is open; start-up turns it on.</summary>
    public static bool IsOpenShowAds;

    public static LllBookWindow? inst => WindowInstance<LllBookWindow>.Get(UIPath);

    /// <summary>The book paints the whole screen: its cream backdrop is opaque.</summary>
    public override bool CoversScreen => true;

    public override void DoInit()
    {
        base.DoInit();
        SetOnClick(btnHome, Hide);
        if (Tab.Exists())
        {
            Tab!.SetDataAndFresh(LllBookMgr.inst.GetLllBookTypeNames());
            Tab.OnTabChange = _ => freshList();
        }
    }

    public override void DoShow()
    {
        FreshCaptions();
        freshList();
        if (IsOpenShowAds) AdsWrap.ShowBanner();
    }

    public override void DoHide()
    {
        base.DoHide();
        if (IsOpenShowAds) AdsWrap.HideBanner();
    }

    /// <summary>Fills the list with the pictures of the selected tab's category, scrolled to the top.</summary>
    public void freshList()
    {
        if (!listView.Exists()) return;
        listView!.SetData(LllBookMgr.inst.GetLllBookByType(SelectedType()));
        if (listView.sv.Exists()) listView.sv!.VerticalNormalizedPosition = 1f;
    }

    // The tabs are built once; a parent may have changed the language in the settings since, so each opening
    // writes the captions again in the language now in use, keeping the tab that was selected.
    private void FreshCaptions()
    {
        if (!Tab.Exists()) return;
        var names = LllBookMgr.inst.GetLllBookTypeNames();
        var tabs = Tab!.tgs;
        for (int i = 0; i < tabs.Count && i < names.Count; i++)
        {
            SetText(tabs[i].txt, names[i]);
            SetText(tabs[i].txt2, names[i]);
        }
    }

    public override void ReLoad() => AssetsManager.inst.Load<SceneObject>(UIPath);

    // Tabs are built from the categories present in ascending order, so the n-th tab is the n-th category;
    // with categories numbered 0, 1, 2, ... that is the tab index itself, and a table with a gap still
    // shows every category under its own caption.
    private int SelectedType()
    {
        int index = Tab.Exists() ? Tab!.CurSelected : 0;
        var types = LllBookMgr.inst.GetLllBookTypes();
        return index >= 0 && index < types.Count ? types[index] : index;
    }
}
