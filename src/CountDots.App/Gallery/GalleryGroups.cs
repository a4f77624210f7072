/*
 * Builds one card with three boxes, each the child of the one before, so every CanvasGroup's alpha
 * also acts on the boxes inside it. The nesting is what matters: as siblings, the boxes would not
 * combine their alphas.
 */
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;

namespace CountDots.App.Gallery;

/// <summary>The canvas groups card: three nested groups whose alphas multiply (1, 0.7, 0.5).</summary>
public static class GalleryGroups
{
    public static void Build(SceneObject root, float x, float y, float w, float h)
    {
        var card = GalleryUi.Card(root, "groups", "Canvas groups", x, y, w, h);
        var outer = GalleryUi.Box(card, "outer", 28, 76, w - 56, h - 104);
        outer.AddComponent<CanvasGroup>().Alpha = 1f;
        GalleryUi.Image(outer, GallerySprites.Rounded, GalleryPalette.Sky, ImageType.Sliced);
        GalleryUi.Label(outer, "a", "α 1", 16, 8, 120, 36, 22, Color.White, bold: true);

        // Each level starts 40 in and 50 down and shrinks to fit: at 400 by 290 the boxes are 344
        // by 186, 264 by 116 and 184 by 46.
        var middle = GalleryUi.Box(outer, "middle", 40, 50, w - 56 - 80, h - 104 - 70);
        middle.AddComponent<CanvasGroup>().Alpha = 0.7f;
        GalleryUi.Image(middle, GallerySprites.Rounded, GalleryPalette.Coral, ImageType.Sliced);
        GalleryUi.Label(middle, "a", "α 0.7", 16, 8, 120, 36, 22, Color.White, bold: true);

        var inner = GalleryUi.Box(middle, "inner", 40, 50, w - 56 - 160, h - 104 - 140);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        GalleryUi.Image(inner, GallerySprites.Rounded, GalleryPalette.Sun, ImageType.Sliced);
        // The label shows the combined alpha, 1 * 0.7 * 0.5 = 0.35, not the 0.5 set on this group.
        GalleryUi.Label(inner, "a", "α 0.35", 0, 0, w - 56 - 160, h - 104 - 140, 22, GalleryPalette.Ink, TextAnchor.MiddleCenter, bold: true);
    }
}
