/*
 * Fills the scroll card with a clipped viewport, a four-column grid of numbered tiles and the
 * scrolling that links them. Build makes the card first and then calls BuildView with the same
 * width and height. The viewport keeps a fixed size, while the content box inside it grows with
 * its tiles and is moved behind the mask by the ScrollRect.
 */
using System.Numerics;
using System.Globalization;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;

namespace CountDots.App.Gallery;

public static partial class GalleryScroll
{
    public const int TileCount = 30;

    static partial void BuildView(SceneObject card, float w, float h)
    {
        var viewport = GalleryUi.Box(card, "viewport", 20, 70, w - 40, h - 90);
        // A faint panel that also catches drags on the gaps between tiles.
        GalleryUi.Image(viewport, GallerySprites.Rounded, GalleryPalette.Hex(0xF6F8FC), ImageType.Sliced);
        viewport.AddComponent<RectMask>();

        // The height starts at 0 because the size fitter takes it from the grid: 30 tiles in 4
        // columns need 8 rows, so 8 × 96 + 7 × 14 + 28 of padding = 894 units.
        var content = GalleryUi.Box(viewport, "content", 0, 0, w - 40, 0);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(96, 96);
        grid.Spacing = new Vector2(14, 14);
        grid.Padding = new RectOffset(14, 14, 14, 14);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        content.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;

        for (int i = 0; i < TileCount; i++)
        {
            var tile = new SceneObject("tile" + i, rect: true);
            tile.Transform.SetParent(content.Transform, false);
            var colour = GalleryPalette.Tiles[i % GalleryPalette.Tiles.Length];
            // Neither the tile nor its number takes pointer hits, so a drag that starts on them
            // reaches the viewport panel behind.
            GalleryUi.Image(tile, GallerySprites.Rounded, colour, ImageType.Sliced).RaycastTarget = false;
            var label = GalleryUi.Fill(tile, "number");
            var text = label.AddComponent<Text>();
            text.Content = (i + 1).ToString(CultureInfo.InvariantCulture);
            text.FontSize = 40;
            text.Bold = true;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Color = Color.White;
            text.RaycastTarget = false;
        }

        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Viewport = viewport.RectTransform;
        scroll.Horizontal = false;
        scroll.Vertical = true;
    }
}
