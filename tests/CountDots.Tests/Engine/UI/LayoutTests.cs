/*
 * Checks the sizes and positions that layout groups and size fitters give to rectangles, and when
 * layout runs again. Each test builds a panel with children, then either steps the host, which
 * lets the frame run any pending layout, or forces a rebuild to get results at once. Expected
 * values follow from padding, cell or child size and spacing. Vertical positions are negative
 * because they are measured downwards from the parent's top edge.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Tests.Engine.UI;

public class LayoutTests
{
    /// <summary>A horizontal group that counts its placing passes.</summary>
    public sealed class CountingRow : HorizontalOrVerticalLayoutGroup
    {
        /// <summary>
        /// Raised only in the horizontal placing call, so one complete pass over both axes counts
        /// once.
        /// </summary>
        public int Passes;

        public override void CalculateLayoutInputHorizontal()
        {
            base.CalculateLayoutInputHorizontal();
            CalcAlongAxis(0, false);
        }

        /// <summary>
        /// Axis 1 is the vertical one; the second argument stays false on both axes because the
        /// group remains a row whichever axis is measured.
        /// </summary>
        public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, false);

        public override void SetLayoutHorizontal()
        {
            Passes++;
            SetChildrenAlongAxis(0, false);
        }

        public override void SetLayoutVertical() => SetChildrenAlongAxis(1, false);
    }

    /// <summary>
    /// The rectangle is relative to the pivot, so adding the anchored position to its left and top
    /// edges gives the corner's offset from the anchor, whatever the pivot is.
    /// </summary>
    private static Vector2 TopLeftOf(RectTransform rt)
    {
        // Children of a layout hang from the parent's upper-left corner.
        var r = rt.Rect;
        var p = rt.AnchoredPosition;
        return new Vector2(p.X + r.xMin, p.Y + r.yMax);
    }

    /// <summary>
    /// With three columns filled row by row, index 4 gives column 4 % 3 = 1 and row 4 / 3 = 1.
    /// Seven cells make three rows, so filling by column also puts index 4 at column 1, row 1.
    /// Starting from the right or the bottom mirrors the result: index 0 moves to column 2 or to
    /// row 2.
    /// </summary>
    [Theory]
    // constraint, count, start axis, start corner, child index -> cell column and row
    [InlineData(GridConstraint.FixedColumnCount, 3, GridAxis.Horizontal, GridCorner.UpperLeft, 4, 1, 1)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridAxis.Horizontal, GridCorner.UpperLeft, 6, 0, 2)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridAxis.Vertical, GridCorner.UpperLeft, 4, 1, 1)]
    [InlineData(GridConstraint.FixedRowCount, 1, GridAxis.Horizontal, GridCorner.UpperLeft, 5, 5, 0)]
    [InlineData(GridConstraint.FixedColumnCount, 1, GridAxis.Vertical, GridCorner.UpperLeft, 5, 0, 5)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridAxis.Horizontal, GridCorner.UpperRight, 0, 2, 0)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridAxis.Horizontal, GridCorner.LowerLeft, 0, 0, 2)]
    [InlineData(GridConstraint.FixedRowCount, 2, GridAxis.Vertical, GridCorner.UpperLeft, 3, 1, 1)]
    public void Grid_places_cells_by_constraint_start_axis_and_corner(
        GridConstraint constraint, int constraintCount, GridAxis axis, GridCorner corner, int index, int column, int row)
    {
        using var ui = new UIFixture();
        var panel = ui.Rect("grid", Vector2.Zero, new Vector2(1000, 1000));
        var grid = panel.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = new RectOffset(7, 0, 3, 0);
        grid.Constraint = constraint;
        grid.ConstraintCount = constraintCount;
        grid.StartAxis = axis;
        grid.StartCorner = corner;
        var cells = new List<RectTransform>();
        // The children start at 1 by 1, so a cell of 100 by 50 can only be the grid's doing.
        for (int i = 0; i < 7; i++) cells.Add(ui.Rect("c" + i, Vector2.Zero, new Vector2(1, 1), panel).RectTransform!);
        ui.Host.Step();

        Assert.Equal(new Vector2(100, 50), cells[index].Rect.size);
        // The pitch is cell plus spacing, 110 across and 55 down, after a padding of 7 left and 3
        // top. Column 1, row 1 therefore starts at (117, -58).
        Assert.Equal(new Vector2(7 + column * 110, -(3 + row * 55)), TopLeftOf(cells[index]));
    }

    [Fact]
    public void Grid_reports_its_minimum_size_from_the_constraint()
    {
        using var ui = new UIFixture();
        var panel = ui.Rect("grid", Vector2.Zero, new Vector2(1000, 1000));
        var grid = panel.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        for (int i = 0; i < 7; i++) ui.Rect("c" + i, Vector2.Zero, new Vector2(1, 1), panel);

        LayoutRebuilder.ForceRebuildLayoutImmediate(panel.RectTransform!);
        // Three columns of 100 with two gaps of 10 make 320; seven children need three rows, so
        // the height is 3 * 50 + 2 * 10 = 170.
        Assert.Equal(3 * 110 - 10, grid.MinWidth);
        Assert.Equal(3 * 60 - 10, grid.MinHeight);
    }

    [Fact]
    public void Horizontal_group_sums_minimum_sizes_with_spacing_and_shares_the_surplus()
    {
        using var ui = new UIFixture();
        var panel = ui.Rect("row", Vector2.Zero, new Vector2(1000, 100));
        var row = panel.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        // With forced expansion off, surplus width goes only to children that ask for it through a
        // flexible width.
        row.ChildForceExpandWidth = false;
        var children = new List<RectTransform>();
        for (int i = 0; i < 4; i++)
        {
            var c = ui.Rect("c" + i, Vector2.Zero, new Vector2(1, 1), panel);
            var e = c.AddComponent<LayoutElement>();
            e.MinWidth = 100;
            e.PreferredWidth = 150;
            if (i == 3) e.FlexibleWidth = 1;
            children.Add(c.RectTransform!);
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(panel.RectTransform!);

        // Four minimum widths of 100 and three gaps of 10 make 430; with the preferred 150 the sum
        // is 630. The remaining 370 go to the last child, which ends at 520.
        Assert.Equal(430f, row.MinWidth);
        Assert.Equal(630f, row.PreferredWidth);
        // Three children at their preferred 150, the flexible one takes the rest of the 1000.
        Assert.Equal(new[] { 150f, 150f, 150f, 1000f - 3 * 160f }, children.Select(c => c.Rect.width));
        Assert.Equal(new[] { 0f, 160f, 320f, 480f }, children.Select(c => TopLeftOf(c).X));
        // No child states a height, so each one is stretched to the full height of the row.
        Assert.All(children, c => Assert.Equal(100f, c.Rect.height));
    }

    [Fact]
    public void Vertical_group_stacks_from_the_top_and_a_fitter_sizes_the_content_to_it()
    {
        using var ui = new UIFixture();
        var content = ui.Rect("content", Vector2.Zero, new Vector2(300, 10));
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 5;
        column.Padding = new RectOffset(0, 0, 10, 10);
        // The group only positions the rows and leaves their height of 40 alone; that height also
        // feeds the preferred size.
        column.ChildControlHeight = false;
        column.ChildForceExpandHeight = false;
        // Sits on the same object as the group and takes its preferred height, replacing the
        // initial 10.
        var fitter = content.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var rows = new List<RectTransform>();
        for (int i = 0; i < 3; i++) rows.Add(ui.Rect("r" + i, Vector2.Zero, new Vector2(300, 40), content).RectTransform!);
        ui.Host.Step();

        Assert.Equal(10 + 3 * 40 + 2 * 5 + 10, content.RectTransform!.Rect.height);
        // Each row starts 40 + 5 = 45 below the one before, beginning after the top padding of 10.
        Assert.Equal(new[] { -10f, -55f, -100f }, rows.Select(r => TopLeftOf(r).Y));

        // Hiding a row is noticed on the next frame without any call.
        rows[1].SceneObject.SetActive(false);
        ui.Host.Step();
        // The hidden row gives up both its height and its gap, so 150 shrinks to 105 and the third
        // row moves into the second slot.
        Assert.Equal(10 + 2 * 40 + 5 + 10, content.RectTransform!.Rect.height);
        Assert.Equal(-55f, TopLeftOf(rows[2]).Y);
    }

    [Fact]
    public void A_fitter_sizes_a_text_to_its_content()
    {
        using var ui = new UIFixture();
        var label = ui.Rect("label", Vector2.Zero, new Vector2(10, 10));
        var text = label.AddComponent<Text>();
        text.FontSize = 40;
        // Wrapping is off so that the width follows the whole line instead of the 10 units the
        // label starts with.
        text.Wrap = false;
        text.Content = "Hello";
        var fitter = label.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        ui.Host.Step();
        float shortWidth = label.RectTransform!.Rect.width;
        Assert.True(shortWidth > 40f);
        // One line is 1.2 times the font size: 40 * 1.2 = 48, compared to one decimal.
        Assert.Equal(48f, label.RectTransform.Rect.height, 1);

        text.Content = "Hello there, friend";
        ui.Host.Step();
        Assert.True(label.RectTransform.Rect.width > shortWidth * 2);
    }

    [Fact]
    public void Layout_runs_again_only_when_something_it_reads_changed()
    {
        using var ui = new UIFixture();
        var panel = ui.Rect("row", Vector2.Zero, new Vector2(600, 100));
        var row = panel.AddComponent<CountingRow>();
        var child = ui.Rect("c", Vector2.Zero, new Vector2(50, 50), panel);
        // Several frames let the initial layout settle, so the count taken next is a stable
        // baseline.
        ui.Host.Step(3);
        int settled = row.Passes;

        ui.Host.Step(5);
        Assert.Equal(settled, row.Passes);

        child.RectTransform!.SizeDelta = new Vector2(70, 70);
        ui.Host.Step();
        Assert.True(row.Passes > settled);
        int afterChange = row.Passes;
        ui.Host.Step(5);
        // One trailing pass after the change is tolerated; more would mean that layout's own
        // writes keep marking it as changed.
        Assert.True(row.Passes - afterChange <= 1, "layout keeps running after it settled");

        ui.Host.Resize(1280, 720);
        ui.Host.Step();
        Assert.True(row.Passes > afterChange);
    }

    [Fact]
    public void ForceRebuild_makes_sizes_current_within_the_same_frame()
    {
        using var ui = new UIFixture();
        var panel = ui.Rect("row", Vector2.Zero, new Vector2(600, 100));
        var row = panel.AddComponent<HorizontalLayoutGroup>();
        // The group then sums the children's own widths, so the expected 200 is simply 120 + 80.
        row.ChildControlWidth = false;
        ui.Host.Step();
        Assert.Equal(0f, row.PreferredWidth);

        ui.Rect("a", Vector2.Zero, new Vector2(120, 50), panel);
        ui.Rect("b", Vector2.Zero, new Vector2(80, 50), panel);
        // No step follows the new children, so the preferred width would still be the empty row's
        // 0 without this call.
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel.RectTransform!);

        Assert.Equal(200f, row.PreferredWidth);
    }
}
