using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>Sizes a list's content to hold its rows, by the kind of layout that arranges them.</summary>
public class TavGrid : Component
{
    /// <summary>Cells per line of a grid layout (at least 1).</summary>
    public int columnLimit = 1;

    [Transient]
    public float cellWidth;

    [Transient]
    public float cellHeight;

    public void Refresh(LayoutGroup? layout, int count)
    {
        if (!layout.Exists() || layout!.RectTransform == null) return;
        var rt = layout.RectTransform;
        cellWidth = layout.MinWidth;
        cellHeight = layout.MinHeight;
        var size = rt.Rect.size;
        float width = size.X;
        float height = size.Y;
        switch (layout)
        {
            case HorizontalLayoutGroup h:
                cellWidth += h.Spacing;
                width = cellWidth * count - h.Spacing;
                break;
            case VerticalLayoutGroup v:
                cellHeight += v.Spacing;
                height = cellHeight * count - v.Spacing;
                break;
            case GridLayoutGroup g:
                cellWidth = g.CellSize.X + g.Spacing.X;
                cellHeight = g.CellSize.Y + g.Spacing.Y;
                int perLine = Math.Max(1, columnLimit);
                int lines = Math.Max(0, count - 1) / perLine + 1;
                if (g.StartAxis == GridAxis.Horizontal)
                {
                    width = cellWidth * perLine;
                    height = cellHeight * lines;
                }
                else
                {
                    // Lines run along the width; each cell keeps its own extent on its own axis.
                    width = cellWidth * lines;
                    height = cellHeight * perLine;
                }
                break;
            default:
                return;
        }
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height);
    }
}
