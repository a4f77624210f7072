/*
 * Fills the lower strip of the controls card with a row of toggles in one ToggleGroup and a
 * drop-down listing the names from GalleryLanguages.Lines. BuildChoices runs at the end of Build
 * and calls ChoiceToggle for each toggle, which returns it with its graphics wired but its group,
 * state and listener still to be set. Both kinds of control report changes through GalleryMarker;
 * the drop-down writes just the chosen index and leaves the app's language alone.
 */
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;

namespace CountDots.App.Gallery;

public static partial class GalleryControls
{
    public const float ChoiceTop = 176, ToggleW = 150, ToggleH = 56;

    static partial void BuildChoices(SceneObject card, float width)
    {
        // The 3 must match the number of names below: 3 * (150 + 12) = 486 units, with a spare gap
        // after the last toggle.
        var groupObject = GalleryUi.Box(card, "toggles", 28, ChoiceTop, 3 * (ToggleW + 12), ToggleH);
        var group = groupObject.AddComponent<ToggleGroup>();
        string[] names = { "Count", "Draw", "Sing" };
        for (int i = 0; i < names.Length; i++)
        {
            var toggle = ChoiceToggle(groupObject, names[i], i * (ToggleW + 12));
            toggle.Group = group;
            toggle.IsOn = i == 0;
            // The toggle shows its checkmark when enabled, before it had one to show.
            toggle.Graphic!.Enabled = toggle.IsOn;
            // Copied per pass because the lambda runs later, when the shared loop variable i is
            // already 3 and names[i] would be out of range.
            string name = names[i];
            toggle.OnValueChanged.AddListener(on =>
            {
                if (on) GalleryMarker.Write("toggle:" + name);
            });
        }

        // Placed from the right edge: on a card 940 wide it starts at 612, clear of the toggles,
        // which end by 514.
        var dropdownObject = GalleryUi.Box(card, "dropdown", width - 28 - 300, ChoiceTop, 300, ToggleH);
        var background = GalleryUi.Image(dropdownObject, GallerySprites.Rounded, GalleryPalette.Hex(0xEEF3FF), ImageType.Sliced);
        var dropdown = dropdownObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = background;
        dropdown.CaptionText = GalleryUi.Label(dropdownObject, "caption", "", 20, 0, 230, ToggleH, 24, GalleryPalette.Ink);
        GalleryUi.Label(dropdownObject, "arrow", "▼", 250, 0, 36, ToggleH, 20, GalleryPalette.SoftInk, TextAnchor.MiddleCenter);
        var options = new List<string>(GalleryLanguages.Lines.Length);
        foreach (var line in GalleryLanguages.Lines) options.Add(line.Name);
        dropdown.AddOptions(options);
        dropdown.ItemHeight = 44;
        dropdown.OnValueChanged.AddListener(v => GalleryMarker.Write("dropdown:" + v));
    }

    private static Toggle ChoiceToggle(SceneObject parent, string label, float x)
    {
        var so = GalleryUi.Box(parent, "toggle" + label, x, 0, ToggleW, ToggleH);
        var frame = GalleryUi.Image(so, GallerySprites.Outline, GalleryPalette.Mint, ImageType.Sliced);
        var box = GalleryUi.Box(so, "box", 12, 12, 32, 32);
        GalleryUi.Image(box, GallerySprites.Circle, GalleryPalette.Hex(0xE3F7EE)).RaycastTarget = false;
        var check = GalleryUi.Fill(box, "check", 6);
        var mark = GalleryUi.Image(check, GallerySprites.Circle, GalleryPalette.Mint);
        mark.RaycastTarget = false;
        GalleryUi.Label(so, "label", label, 54, 0, ToggleW - 60, ToggleH, 24, GalleryPalette.Ink, bold: true);
        var toggle = so.AddComponent<Toggle>();
        toggle.TargetGraphic = frame;
        toggle.Graphic = mark;
        return toggle;
    }
}
