using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;
using CountDots.Game;

namespace CountDots.App.Gallery;

/// <summary>
/// Two buttons in the gallery's title bar that open the game's message box and a tip over the gallery.
/// Setting COUNTDOTS_GALLERY_MESSAGES to "box", "tip" or "both" opens them at start, for screenshots.
/// </summary>
public static class GalleryMessages
{
    public const string Variable = "COUNTDOTS_GALLERY_MESSAGES";

    public static void Build(SceneObject root)
    {
        var title = root.Transform.Find("title")?.SceneObject ?? root;
        AddButton(title, "btnMessageBox", "Message box", 1400, GalleryPalette.Sky, ShowBox);
        AddButton(title, "btnTip", "Tip", 1620, GalleryPalette.Mint, ShowTip);
        var auto = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrEmpty(auto)) root.AddComponent<GalleryMessagesAtStart>().what = auto;
    }

    public static void ShowBox()
    {
        Ensure();
        MessageBoxManager.inst.ShowMessageBox(LanguageManager.inst.GetTxt("是否要退出游戏?"), null,
            () => GalleryMarker.Write("messageBox.left"), null, () => GalleryMarker.Write("messageBox.right"));
    }

    public static void ShowTip()
    {
        Ensure();
        MessageBoxManager.inst.ShowMessageTip(LanguageManager.inst.GetTxt("回答错误"), 2.5f);
    }

    /// <summary>Builds the game's UI root once, drawn over the gallery.</summary>
    private static void Ensure()
    {
        var ui = UIManager.inst;
        if (ui.root.Exists()) return;
        ui.Init();
        if (ui.canvas != null) ui.canvas.SortingOrder = 10;
    }

    private static void AddButton(SceneObject parent, string name, string caption, float x, Color color, Action onClick)
    {
        var so = GalleryUi.Box(parent, name, x, 8, 210, 64);
        GalleryUi.Image(so, GallerySprites.Pill, color, ImageType.Sliced);
        GalleryUi.Label(so, "txt", caption, 0, 0, 210, 64, 26, Color.White, TextAnchor.MiddleCenter, bold: true);
        var click = so.AddComponent<TavClickComponent>();
        click.hasClickSe = false;
        click.OnClick = _ =>
        {
            GalleryMarker.Write(name);
            onClick();
        };
    }
}
