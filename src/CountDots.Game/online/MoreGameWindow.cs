using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>The more-games window: the studio's other apps, each with its icon and an install button.</summary>
public class MoreGameWindow : MoreWindowAutoProduce
{
    public static string UIPath = "morewindow";

    /// <summary>The notice shown when there are no apps to list.</summary>
    [Transient]
    public SceneObject? noApps;

    /// <summary>The shade behind the window's panel.</summary>
    public Image? dim { get; private set; }

    private Color _dimColor;

    public static MoreGameWindow? inst => WindowInstance<MoreGameWindow>.Get(UIPath);

    public override void DoInit()
    {
        base.DoInit();
        noApps = SceneObject.Find("noApps");
        dim = SceneObject.Find("dim")?.GetComponent<Image>();
        if (dim.Exists()) _dimColor = dim!.Color;
        SetOnClick(btnClose, Hide);
    }

    public override void DoShow()
    {
        // Opened from the settings, the screen is shaded already: a second shade would make it almost black.
        // The shade stays as a clear layer so taps beside the panel still do not reach the settings.
        if (dim.Exists()) dim!.Color = OverShadedWindow() ? new Color(_dimColor.r, _dimColor.g, _dimColor.b, 0f) : _dimColor;
        var list = InterpolateNewMgr.inst.GetAppList(InterpolateNewMgr.PosType.MainPage);
        SetActive(noApps, list.Count == 0);
        sv?.SetData(list);
    }

    public override void DoPauseKey() => Hide();

    private static bool OverShadedWindow() => WindowInstance<SettingPanel>.Current?.SceneObject.ActiveInHierarchy == true;

    public override void ReLoad() => AssetsManager.inst.Load<SceneObject>(UIPath);
}
