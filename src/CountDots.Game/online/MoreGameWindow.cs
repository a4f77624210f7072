using CountDots.Engine;

namespace CountDots.Game;

/// <summary>The more-games window: the studio's other apps, each with its icon and an install button.</summary>
public class MoreGameWindow : MoreWindowAutoProduce
{
    public static string UIPath = "morewindow";

    /// <summary>The notice shown when there are no apps to list.</summary>
    [Transient]
    public SceneObject? noApps;

    public static MoreGameWindow? inst => WindowInstance<MoreGameWindow>.Get(UIPath);

    public override void DoInit()
    {
        base.DoInit();
        noApps = SceneObject.Find("noApps");
        SetOnClick(btnClose, Hide);
    }

    public override void DoShow()
    {
        var list = InterpolateNewMgr.inst.GetAppList(InterpolateNewMgr.PosType.MainPage);
        SetActive(noApps, list.Count == 0);
        sv?.SetData(list);
    }

    public override void DoPauseKey() => Hide();

    public override void ReLoad() => AssetsManager.inst.Load<SceneObject>(UIPath);
}
