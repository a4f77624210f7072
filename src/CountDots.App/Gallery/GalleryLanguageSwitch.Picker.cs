/*
 * Builds the two cards at the top of the language page: one states the current language, the other
 * changes it through a drop-down. Both hand their changing controls to the view, whose Refresh
 * fills them at the end of Build and after each language change. A choice made with the buttons
 * therefore shows up here too.
 */
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;
using CountDots.Game;

namespace CountDots.App.Gallery;

public static partial class GalleryLanguageSwitch
{
    public const float DropdownW = 380, DropdownH = 56;

    /// <summary>The card naming the current language in itself, with its table column and font language.</summary>
    private static void BuildCurrent(SceneObject root, GalleryLanguageSwitchView view)
    {
        var card = GalleryUi.Card(root, "current", "Current language", CurrentX, CurrentY, CurrentW, CurrentH);
        view.CurrentName = GalleryUi.Label(card, "name", "", 28, 58, 360, 62, 42, GalleryPalette.Coral, bold: true);
        view.CurrentCode = GalleryUi.Label(card, "code", "", 400, 58, CurrentW - 428, 62, 24, GalleryPalette.SoftInk, TextAnchor.MiddleRight);
    }

    /// <summary>The settings panel's way: the bound caption "语言" beside a drop-down of the twelve languages.</summary>
    private static void BuildPicker(SceneObject root, GalleryLanguageSwitchView view)
    {
        var card = GalleryUi.Card(root, "picker", "Drop-down", PickerX, PickerY, PickerW, PickerH);
        // The caption takes what the drop-down leaves: 920 - 56 - 380 - 20 = 464, ending 20 units
        // before the drop-down at 512.
        BoundLabel(card, "caption", "语言", 28, 58, PickerW - 56 - DropdownW - 20, DropdownH, 32, GalleryPalette.Ink, bold: true);

        var so = GalleryUi.Box(card, "dropdown", PickerW - 28 - DropdownW, 58, DropdownW, DropdownH);
        var background = GalleryUi.Image(so, GallerySprites.Rounded, GalleryPalette.Hex(0xEEF3FF), ImageType.Sliced);
        var dropdown = so.AddComponent<Dropdown>();
        dropdown.TargetGraphic = background;
        dropdown.CaptionText = GalleryUi.Label(so, "caption", "", 20, 0, DropdownW - 80, DropdownH, 26, GalleryPalette.Ink);
        GalleryUi.Label(so, "arrow", "▼", DropdownW - 50, 0, 36, DropdownH, 20, GalleryPalette.SoftInk, TextAnchor.MiddleCenter);
        var names = new List<string>(GalleryLanguages.Lines.Length);
        foreach (var line in GalleryLanguages.Lines) names.Add(line.Name);
        dropdown.AddOptions(names);
        dropdown.ItemHeight = 40;
        // The option index is cast straight to LanguageType, so the names must be added in enum
        // order. Refresh sets the value without notifying, which keeps a change from coming back
        // into Choose.
        dropdown.OnValueChanged.AddListener(v => Choose((LanguageType)v));
        view.Picker = dropdown;
    }
}
