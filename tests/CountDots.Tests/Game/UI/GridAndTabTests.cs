/*
 * Exercises the layout and tab components on a headless UI: TavGrid sizing a rect from a cell
 * count, TavTab building, selecting and rebuilding its elements, and TavPopList filling a
 * dropdown. Each test opens its own HeadlessHost, builds boxes through UiScene, sets fields on the
 * component and then calls its refresh method directly. The tab tests share MakeBar, whose
 * template values are the source of the offsets they check. Tab titles flow from the string list
 * through TavTab into the elements held in tgs, and selections come back through OnTabChange.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;

namespace CountDots.Tests.Game.UI;

public sealed class GridAndTabTests
{
    /// <summary>
    /// Expected sizes count a full pitch, cell plus spacing, for every column and line, the last
    /// included. 7 cells at 3 per line need 3 lines, giving (100 + 10) * 3 = 330 wide and (80 + 20)
    /// * 3 = 300 high. The width follows the column limit even when there are fewer cells, and 0
    /// cells still keep one line of 100.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 3)]
    [InlineData(6, 3, 2)]
    [InlineData(1, 3, 1)]
    [InlineData(0, 3, 1)]
    public void A_grid_gets_one_line_per_column_limit_cells(int cells, int columnLimit, int lines)
    {
        using var host = new HeadlessHost();
        var go = UiScene.Box(UiScene.Canvas(), "grid", Vector2.Zero, new Vector2(10, 10), image: false);
        var grid = go.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 20);
        grid.StartAxis = GridAxis.Horizontal;
        var fit = go.AddComponent<TavGrid>();
        fit.columnLimit = columnLimit;

        fit.Refresh(grid, cells);

        Assert.Equal(new Vector2(110 * columnLimit, 100 * lines), go.RectTransform!.Rect.size);
    }

    /// <summary>
    /// Unlike the grid case, spacing counts only between items: 4 * 100 + 3 * 10 = 430. The height
    /// of 60 must come through unchanged.
    /// </summary>
    [Fact]
    public void A_horizontal_layout_of_four_rows_of_minimum_width_100_and_spacing_10_is_430_wide()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var go = UiScene.Box(canvas, "row", Vector2.Zero, new Vector2(10, 60), image: false);
        var layout = go.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        // Only one cell exists while Refresh is told 4, so the width has to come from the count
        // passed in and not from adding up real children.
        var cell = UiScene.Box(go, "cell", Vector2.Zero, new Vector2(100, 60), image: false);
        cell.AddComponent<LayoutElement>().MinWidth = 100;
        LayoutRebuilder.ForceRebuildLayoutImmediate(go.RectTransform!);
        var fit = go.AddComponent<TavGrid>();

        fit.Refresh(layout, 4);

        Assert.Equal(430f, go.RectTransform!.Rect.width, 1f);
        Assert.Equal(60f, go.RectTransform.Rect.height, 1f);
    }

    /// <summary>A tab bar with an element template that has a toggle, a caption and an offset part.</summary>
    private static TavTab MakeBar(SceneObject canvas, float y = 0f, bool toggle = true)
    {
        var bar = UiScene.Box(canvas, "bar", new Vector2(0, y), new Vector2(600, 100), image: false);
        var src = UiScene.Box(bar, "element", Vector2.Zero, new Vector2(100, 50));
        var element = src.AddComponent<TavTabElement>();
        // Without a toggle the element's field stays null, which is the state the missing-toggle
        // test needs.
        if (toggle) element.toggle = src.AddComponent<Toggle>();
        var label = UiScene.Box(src, "txt", Vector2.Zero, new Vector2(100, 50), image: false);
        element.txt = label.AddComponent<Text>();
        // The part rests at y 5 and selection raises it by 20, so a selected tab reads 25 and a
        // deselected one must return to 5.
        var offset = UiScene.Box(src, "offset", new Vector2(0, 5), new Vector2(10, 10), image: false);
        element.offsetObject = offset.Transform;
        element.selectedPosOffset = new Vector3(0, 20, 0);
        var tab = bar.AddComponent<TavTab>();
        tab.elementSrc = src;
        return tab;
    }

    [Fact]
    public void Building_selects_the_default_tab_and_taps_report_the_new_one_moving_its_offset_part()
    {
        using var host = new HeadlessHost();
        var tab = MakeBar(UiScene.Canvas());
        tab.defaultIndex = 1;
        tab.titles = new List<string> { "国", "粤", "英" };
        // Captions pass through this static delegate before they reach txt; the angle brackets
        // show that it ran for each title.
        TavTab.GetTitleTxt = t => "<" + t + ">";
        tab.Fresh();
        var reported = new List<int>();
        // Attached after Fresh, when the default selection of tab 1 is already made. From here on
        // the tap on tab 2 is the change to report, and tab 1 being switched off must not be
        // reported as one.
        tab.OnTabChange = reported.Add;
        host.Step();

        Assert.Equal(1, tab.CurSelected);
        Assert.Equal(new[] { "<国>", "<粤>", "<英>" }, tab.tgs.ConvertAll(e => e.txt!.Content));
        Assert.Equal(25f, tab.tgs[1].offsetObject!.LocalPosition.Y, 1f);

        host.Tap(UiScene.ScreenCentreOf(tab.tgs[2].SceneObject));

        Assert.Equal(2, tab.CurSelected);
        Assert.Contains(2, reported);
        Assert.DoesNotContain(1, reported);
        Assert.Equal(5f, tab.tgs[1].offsetObject!.LocalPosition.Y, 1f);
        Assert.Equal(25f, tab.tgs[2].offsetObject!.LocalPosition.Y, 1f);
        Assert.Equal(new[] { false, false, true }, tab.tgs.ConvertAll(e => e.toggle!.IsOn));
    }

    /// <summary>
    /// A horizontal bar is a grid fixed to one row and a vertical bar a grid fixed to one column,
    /// so the constraint count is 1 in both cases and only the constraint kind and the start axis
    /// differ.
    /// </summary>
    [Theory]
    [InlineData(TavTab.DirType.Horizontal, GridConstraint.FixedRowCount, GridAxis.Horizontal)]
    [InlineData(TavTab.DirType.Vertical, GridConstraint.FixedColumnCount, GridAxis.Vertical)]
    public void The_bar_lays_its_tabs_in_one_row_or_one_column_replacing_another_layout(TavTab.DirType dir, GridConstraint constraint, GridAxis axis)
    {
        using var host = new HeadlessHost();
        var tab = MakeBar(UiScene.Canvas());
        // Building must take this group off the bar and leave the grid as the one that places the
        // tabs.
        tab.SceneObject.AddComponent<HorizontalLayoutGroup>();
        tab.dir = dir;
        tab.elementWidth = 120;
        tab.elementHeight = 60;
        tab.space = 8;

        tab.SetDataAndFresh(new List<string> { "a", "b" });

        Assert.Null(tab.SceneObject.GetComponent<HorizontalLayoutGroup>());
        var grid = tab.glg!;
        Assert.Equal((constraint, axis, 1), (grid.Constraint, grid.StartAxis, grid.ConstraintCount));
        Assert.Equal(new Vector2(120, 60), grid.CellSize);
        // The single space value applies to both axes, whichever way the bar runs.
        Assert.Equal(new Vector2(8, 8), grid.Spacing);
    }

    [Fact]
    public void Two_bars_keep_their_elements_apart_and_a_rebuild_reuses_them_in_order()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var first = MakeBar(canvas, 200);
        var second = MakeBar(canvas, -200);
        first.SetDataAndFresh(new List<string> { "a", "b", "c" });
        second.SetDataAndFresh(new List<string> { "x" });
        // A copy, because tgs may still be the same list object after the rebuild, and comparing a
        // list with itself would prove nothing.
        var built = new List<TavTabElement>(first.tgs);

        first.SetDataAndFresh(new List<string> { "c", "b", "a" });

        // The bars hold different tabindex values, 0 and 1, and rebuilding the first leaves its
        // number unchanged.
        Assert.Equal((0, 1), (first.tabindex, second.tabindex));
        Assert.Equal(built, first.tgs);
        Assert.Equal(new[] { "c", "b", "a" }, first.tgs.ConvertAll(e => e.txt!.Content));
        // A layout group places children by sibling order, so reused elements must also stand in
        // title order under the bar, not only in tgs.
        Assert.True(first.tgs[0].Transform.GetSiblingIndex() < first.tgs[2].Transform.GetSiblingIndex());
        Assert.All(first.tgs, e => Assert.Same(first.Transform, e.Transform.Parent));
        Assert.Same(second.Transform, second.tgs[0].Transform.Parent);
    }

    [Fact]
    public void Outside_indices_and_missing_toggles_select_nothing_and_missing_toggles_are_logged()
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        // Kept in a variable so that the same delegate can be removed in the finally block; the
        // event is static and would otherwise go on feeding this list after the test.
        LogListener listener = (m, _, k) => { if (k == LogKind.Error) errors.Add(m); };
        Log.MessageReceived += listener;
        try
        {
            var tab = MakeBar(UiScene.Canvas(), toggle: false);
            var reported = new List<int>();
            // Attached before building, so a report from the initial selection would be caught as
            // well as one from index 5, which lies outside the valid 0 to 1.
            tab.OnTabChange = reported.Add;
            tab.SetDataAndFresh(new List<string> { "a", "b" });
            tab.SetIndexSelected(5);

            Assert.Equal(2, tab.tgs.Count);
            Assert.Empty(reported);
            // One error is logged per element built without a toggle, hence 2 for two titles.
            // Matching the exact text keeps other errors out of the count.
            Assert.Equal(2, errors.FindAll(e => e == "toggle == null").Count);

            tab.SetDataAndFresh(new List<string>());
            Assert.Empty(tab.tgs);
        }
        finally
        {
            Log.MessageReceived -= listener;
        }
    }

    [Fact]
    public void The_drop_down_filler_sets_one_option_per_string_and_the_start_index()
    {
        using var host = new HeadlessHost();
        var go = UiScene.Box(UiScene.Canvas(), "dd", Vector2.Zero, new Vector2(300, 80));
        var dropdown = go.AddComponent<Dropdown>();
        var filler = go.AddComponent<TavPopList>();

        filler.SetDatas(new List<string> { "one", "two", "three" }, 2);
        Assert.Equal(new[] { "one", "two", "three" }, dropdown.Options.ConvertAll(o => o.Text));
        Assert.Equal(2, dropdown.Value);

        // Null data acts as an empty list: the three earlier options are cleared, and a start
        // index that no option backs must not throw.
        filler.SetDatas(null, 1);
        Assert.Empty(dropdown.Options);
    }
}
