/*
 * Lays out one row of sample images, each with a caption beneath, and a progress-style bar below
 * the row. Build places everything with fixed offsets inside the card, while the rotated sample
 * and the bar also depend on the card's width. Captions are plain text, so a percentage shown must
 * be changed together with its FillAmount.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.App.Gallery;

/// <summary>The images card: simple, sliced, filled (radial and horizontal), raw and rotated images.</summary>
public static class GalleryImages
{
    public static void Build(SceneObject root, float x, float y, float w, float h)
    {
        var card = GalleryUi.Card(root, "images", "Images", x, y, w, h);
        const float top = 76, size = 130;

        var simple = GalleryUi.Box(card, "simple", 28, top, size, size);
        GalleryUi.Image(simple, GallerySprites.Star, GalleryPalette.Sun);
        Caption(card, "simple", 28, top + size + 6, size);

        // Columns are 24 units apart: this one spans 182 to 352 and the next starts at 376. It is
        // 20 lower and 40 shorter, which keeps it centred in the row.
        var sliced = GalleryUi.Box(card, "sliced", 182, top + 20, 170, size - 40);
        GalleryUi.Image(sliced, GallerySprites.Rounded, GalleryPalette.Sky, ImageType.Sliced);
        Caption(card, "sliced", 182, top + size + 6, 170);

        var radial = GalleryUi.Box(card, "filled", 376, top, size, size);
        GalleryUi.Image(radial, GallerySprites.Circle, GalleryPalette.Peach).RaycastTarget = false;
        var fill = GalleryUi.Fill(radial, "fill");
        var img = GalleryUi.Image(fill, GallerySprites.Circle, GalleryPalette.Coral, ImageType.Filled);
        img.FillMethod = FillMethod.Radial360;
        img.FillAmount = 0.7f;
        Caption(card, "filled 70%", 376, top + size + 6, size);

        var raw = GalleryUi.Box(card, "raw", 530, top, 195, size);
        raw.AddComponent<RawImage>().Texture = GallerySprites.Landscape;
        Caption(card, "raw image", 530, top + size + 6, 195);

        // Pivot in the middle so it turns about its centre.
        var rotated = GalleryUi.Box(card, "rotated", 0, 0, 96, 96);
        rotated.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        // With the pivot in the middle this is the centre, not the corner; y is negative because
        // it grows upwards. For w = 940 it is (832, -141), and the caption, 140 wide from 762, has
        // the same centre.
        rotated.RectTransform.AnchoredPosition = new Vector2(w - 108, -(top + size * 0.5f));
        rotated.Transform.LocalEulerAngles = new Vector3(0, 0, 25);
        GalleryUi.Image(rotated, GallerySprites.Rounded, GalleryPalette.Lilac, ImageType.Sliced);
        Caption(card, "rotated 25°", w - 178, top + size + 6, 140);

        // Starts at 76 + 130 + 56 = 262 and ends at 296, inside a card 330 high.
        var bar = GalleryUi.Box(card, "bar", 28, top + size + 56, w - 56, 34);
        GalleryUi.Image(bar, GallerySprites.Rounded, GalleryPalette.Hex(0xEDEFF5), ImageType.Sliced);
        var barFill = GalleryUi.Fill(bar, "fill", 7);
        var horizontal = GalleryUi.Image(barFill, null, GalleryPalette.Mint, ImageType.Filled);
        horizontal.FillMethod = FillMethod.Horizontal;
        horizontal.FillAmount = 0.6f;
        GalleryUi.Label(bar, "label", "filled 60%", 0, 0, w - 56, 34, 20, GalleryPalette.Ink, Engine.Rendering.TextAnchor.MiddleCenter, bold: true);
    }

    /// <summary>
    /// The text also serves as the object's name, so "simple" and "sliced" are each used for both a
    /// sample box and its caption.
    /// </summary>
    private static void Caption(SceneObject card, string text, float x, float y, float w) =>
        GalleryUi.Label(card, text, text, x, y, w, 30, 20, GalleryPalette.SoftInk, Engine.Rendering.TextAnchor.MiddleCenter);
}
