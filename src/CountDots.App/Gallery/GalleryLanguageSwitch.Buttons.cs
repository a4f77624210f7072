/*
 * Builds the grid of language buttons, each with a ring that is shown or hidden as the choice
 * changes. A click goes to Choose, and the view's Refresh then activates the ring whose index
 * equals the current language. Grid position, ring index, name and LanguageType value are all the
 * same number, so GalleryLanguages.Lines must keep the enum's order.
 */
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;
using CountDots.Game;

namespace CountDots.App.Gallery;

public static partial class GalleryLanguageSwitch
{
    /// <summary>
    /// Six columns end at 28 + 6 * 280 + 5 * 20 = 1808 in a card 1840 wide; twelve languages make
    /// two rows.
    /// </summary>
    public const int ButtonColumns = 6;
    public const float ButtonLeft = 28, ButtonTop = 74, ButtonW = 280, ButtonH = 86, ButtonGapX = 20, ButtonGapY = 22;

    /// <summary>Centre of the button of <paramref name="language"/> on the canvas (for clicks in tests).</summary>
    public static (float X, float Y) ButtonCentre(LanguageType language)
    {
        // Must follow the same layout sums as BuildButtons. For value 7, column 1 and row 1
        // (integer division) give x = 40 + 28 + 300 + 140 = 508 and y = 280 + 74 + 108 + 43 = 505.
        int i = (int)language;
        return (ButtonsX + ButtonLeft + i % ButtonColumns * (ButtonW + ButtonGapX) + ButtonW / 2,
            ButtonsY + ButtonTop + i / ButtonColumns * (ButtonH + ButtonGapY) + ButtonH / 2);
    }

    private static void BuildButtons(SceneObject root, GalleryLanguageSwitchView view)
    {
        var card = GalleryUi.Card(root, "buttons", "Tap a language  ·  语言  ·  اللغة", ButtonsX, ButtonsY, ButtonsW, ButtonsH);
        var languages = GalleryLanguages.Lines;
        view.Rings = new SceneObject[languages.Length];
        for (int i = 0; i < languages.Length; i++)
        {
            float x = ButtonLeft + i % ButtonColumns * (ButtonW + ButtonGapX);
            float y = ButtonTop + i / ButtonColumns * (ButtonH + ButtonGapY);
            // The ring marks the current language; it sits behind the button, a little larger.
            var ring = GalleryUi.Box(card, "ring" + i, x - 7, y - 7, ButtonW + 14, ButtonH + 14);
            GalleryUi.Image(ring, GallerySprites.Outline, GalleryPalette.Ink, ImageType.Sliced).RaycastTarget = false;
            view.Rings[i] = ring;

            var language = (LanguageType)i;
            var so = GalleryUi.Box(card, "btn" + language, x, y, ButtonW, ButtonH);
            var image = GalleryUi.Image(so, GallerySprites.Pill, GalleryPalette.Tiles[i % GalleryPalette.Tiles.Length], ImageType.Sliced);
            var button = so.AddComponent<Button>();
            button.TargetGraphic = image;
            // Each language is named in itself, so these labels never change with the choice.
            GalleryUi.Label(so, "label", languages[i].Name, 0, 0, ButtonW, ButtonH - 6, 34, Color.White, TextAnchor.MiddleCenter, bold: true);
            button.OnClick.AddListener(() => Choose(language));
        }
    }
}
