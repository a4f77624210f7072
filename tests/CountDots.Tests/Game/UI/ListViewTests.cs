/*
 * Drives ListView through its life: finding its parts on creation, filling rows from data, pooling
 * the surplus, marking clicks and passing data to handlers. MakeList builds the scene, and SetData
 * then creates or reuses rows, which move between the items and pools lists. ProbeRow.Made is a
 * static count of rows, so MakeList resets it before the view is added.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;

namespace CountDots.Tests.Game.UI;

public sealed class ListViewTests
{
    /// <summary>A list with a vertical layout and an inactive row template that has a highlight.</summary>
    private static ListView MakeList(bool template = true)
    {
        var canvas = UiScene.Canvas();
        var list = UiScene.Box(canvas, "list", Vector2.Zero, new Vector2(600, 800), image: false);
        var content = UiScene.Box(list, "content", Vector2.Zero, new Vector2(600, 800), image: false);
        content.AddComponent<VerticalLayoutGroup>();
        if (template)
        {
            var row = UiScene.Box(content, "row", Vector2.Zero, new Vector2(600, 100));
            var mark = UiScene.Box(row, "mark", Vector2.Zero, new Vector2(600, 100), image: false);
            row.AddComponent<ProbeRow>().beSelected = mark;
        }
        // Reset after the template is built, so that the count covers only rows the view makes
        // later.
        ProbeRow.Made = 0;
        return list.AddComponent<ListView>();
    }

    /// <summary>
    /// Relies on the template having a highlight, as MakeList gives it; a row without one would
    /// throw here.
    /// </summary>
    private static bool Marked(ListItem row) => row.beSelected!.ActiveSelf;

    [Fact]
    public void On_creation_the_view_finds_its_parts_and_hides_the_template()
    {
        using var host = new HeadlessHost();
        var view = MakeList();

        Assert.NotNull(view.grid);
        Assert.False(view.itemSources!.SceneObject.ActiveSelf);
        Assert.Same(view.grid!.Transform, view.itemParent);
    }

    [Fact]
    public void Refilling_reuses_pooled_rows_from_the_front_and_makes_no_new_ones()
    {
        using var host = new HeadlessHost();
        var view = MakeList();
        view.SetData(new List<int> { 1, 2, 3, 4, 5 });
        // A copy of the rows in their first order, since the view changes its items on the next
        // SetData.
        var firstFive = new List<ListItem>(view.items);

        view.SetData(new List<int> { 7, 8, 9 });

        Assert.Equal(5, ProbeRow.Made);
        // The first three rows serve the new data in the same order and the last two stay pooled
        // in theirs, so Made remains 5.
        Assert.Equal(firstFive.GetRange(0, 3), view.items);
        Assert.Equal(firstFive.GetRange(3, 2), view.pools);
        Assert.Equal(new[] { 7, 8, 9 }, view.items.ConvertAll(r => r.GetData<int>()));
        Assert.All(view.pools, r => Assert.False(r.SceneObject.ActiveSelf));
        Assert.All(view.items, r => Assert.Same(view.itemParent, r.Transform.Parent));

        view.SetData(new List<int>());
        Assert.Empty(view.items);
        Assert.Equal(5, view.pools.Count);
    }

    [Fact]
    public void Clicking_a_row_marks_only_it_and_reports_its_index_and_a_row_out_of_use_reports_minus_one()
    {
        using var host = new HeadlessHost();
        var view = MakeList();
        var reported = new List<int>();
        view.OnClickEvent = reported.Add;
        view.SetData(new List<string> { "a", "b", "c", "d" });
        host.Step();

        host.Tap(UiScene.ScreenCentreOf(view.items[2].SceneObject));
        Assert.Equal(new[] { false, false, true, false }, view.items.ConvertAll(Marked));

        var gone = view.items[3];
        view.RemoveItem(gone, true);
        // The removed row has no index, so the click reports -1, and it also clears the mark left
        // on row 2.
        view.ClickItem(gone);

        Assert.Equal(new[] { 2, -1 }, reported);
        Assert.Equal(new[] { false, false, false }, view.items.ConvertAll(Marked));
    }

    [Fact]
    public void Display_and_init_handlers_reach_the_owner_and_a_display_handler_set_later_still_runs()
    {
        using var host = new HeadlessHost();
        var view = MakeList();
        var inits = 0;
        view.OnInitItemEvent = _ => inits++;
        view.SetData(new List<string> { "a", "b" });
        var shown = new List<object?>();
        // Set after the rows were made, so the view must look the handler up at display time and
        // not bind it on creation. The init count stays at 2 because reused rows are not
        // initialised again.
        view.OnDisplayItemEvent = (_, data) => shown.Add(data);

        view.SetData(new List<string> { "x", "y" });

        Assert.Equal(2, inits);
        Assert.Equal(new object?[] { "x", "y" }, shown);
        // An index past the two rows gives null instead of throwing.
        Assert.Null(view.GetItem<ProbeRow>(5));
        Assert.NotNull(view.GetItem<ProbeRow>(1));
    }

    [Fact]
    public void Without_a_template_no_rows_are_shown_and_missing_rows_are_ignored()
    {
        using var host = new HeadlessHost();
        var view = MakeList(template: false);

        // With no template there is nothing to clone, so the data is accepted but yields no rows.
        // The null arguments that follow must pass without an exception.
        view.SetData(new List<int> { 1, 2 });
        view.AddItem(null, true);
        view.ReturnPool(null);
        view.RemoveItem(null, true);

        Assert.Empty(view.items);
        Assert.Null(view.GetNewItem());
        Assert.Equal(-1, view.GetItemIndex(null));
    }

    [Fact]
    public void Custom_objects_and_data_come_back_only_as_the_class_they_are()
    {
        using var host = new HeadlessHost();
        var view = MakeList();
        view.SetData(new List<string> { "a" });
        var row = view.items[0];

        row.AddCustomObj("n", 3);
        // A null key is ignored and must not throw.
        row.AddCustomObj(null, 4);

        Assert.Equal(3, row.GetCustomObj<int>("n"));
        // A type mismatch gives the default of the requested type: null for string here, and 0 for
        // int once the entry is removed. A stored 0 therefore cannot be told from a missing entry.
        Assert.Null(row.GetCustomObj<string>("n"));
        Assert.Equal("a", row.GetData<string>());
        Assert.Null(row.GetData<List<int>>());
        row.RemoveCustomObj("n");
        Assert.Equal(0, row.GetCustomObj<int>("n"));
    }
}
