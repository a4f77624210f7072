using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;
using CountDots.Game;

namespace CountDots.App.Gallery;

/// <summary>
/// Gallery page "language": cards of language-bound texts (real keys of the text table), one big button per
/// interface language and a drop-down, both setting <see cref="LanguageManager.languageType"/>; every card
/// redraws in the chosen language in the same frame. Start it in a language with --lang. Positions are in
/// canvas units of the 1920×1080 canvas from its top-left corner (the window tests sample pixels there).
/// </summary>
public static partial class GalleryLanguageSwitch
{
    public const float CurrentX = 40, CurrentY = 130, CurrentW = 900, CurrentH = 130;
    public const float PickerX = 960, PickerY = 130, PickerW = 920, PickerH = 130;
    public const float ButtonsX = 40, ButtonsY = 280, ButtonsW = 1840, ButtonsH = 280;
    public const float CardsX = 40, CardsY = 580;

    public static SceneObject Build(LaunchOptions options)
    {
        // The start language comes from --lang (else the system); fonts follow it from here on.
        LanguageManager.inst.Init();

        var root = GalleryUi.Page("LanguageSwitch");
        var balloon = GalleryUi.Box(root, "decor", 1700, 20, 300, 300);
        GalleryUi.Image(balloon, GallerySprites.Circle, GalleryPalette.Peach.WithAlpha(0.5f)).RaycastTarget = false;

        GalleryUi.TitleBar(root, "CountDots  ·  language switch", 40, 28, 1840, 80, 40);

        var view = root.AddComponent<GalleryLanguageSwitchView>();
        BuildCurrent(root, view);
        BuildPicker(root, view);
        BuildButtons(root, view);
        BuildCards(root);
        view.Refresh();
        return root;
    }

    /// <summary>Makes the choice the whole app follows; the bus tells every bound text and the view.</summary>
    public static void Choose(LanguageType language)
    {
        LanguageManager.inst.languageType = language;
        GalleryMarker.Write("language:" + language);
    }

    /// <summary>
    /// A text bound to a table key. The key is set before the component first runs (the box starts inactive),
    /// as a template would have it, so the first lookup already has its key.
    /// </summary>
    internal static Text BoundLabel(SceneObject parent, string name, string key, float x, float y, float w, float h,
        int maxSize, Color color, bool bold)
    {
        var text = GalleryUi.Label(parent, name, "", x, y, w, h, maxSize, color, TextAnchor.MiddleLeft, bold);
        var so = text.SceneObject;
        so.SetActive(false);
        text.BestFit = true;
        text.MinSize = 14;
        text.MaxSize = maxSize;
        text.Wrap = true;
        var bound = so.AddComponent<TavLanguageComponent>();
        bound.key = key;
        bound.txt = text;
        so.SetActive(true);
        return text;
    }
}
