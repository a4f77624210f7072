/*
 * Drives the real windows and WindowManager in a UiHost, checking that the window list, the
 * sibling order, the depths and the hook calls agree after each change. The probe windows write
 * their hooks into the static ProbeWindow.Journal. Because that list is shared, a test that
 * compares it exactly must first get rid of the entries its own setup made.
 */
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.UI;

using Window = CountDots.Game.Window;

public sealed class WindowStackTests
{
    [Fact]
    public void Showing_and_hiding_keep_stack_sibling_order_and_depths_in_step()
    {
        using var ui = new UiHost();
        var a = WindowA.inst!;
        var b = WindowB.inst!;
        var manager = WindowManager.inst;

        a.Show();
        b.Show();
        a.Show();

        // The list runs from bottom to top. The second a.Show() moves A instead of adding it
        // again, so A, B, A ends as B, A with depths 100 and 101.
        Assert.Equal(new Window[] { b, a }, manager.windows);
        Assert.True(a.Transform.GetSiblingIndex() > b.Transform.GetSiblingIndex());
        Assert.Equal(new[] { 100, 101 }, new[] { b.depth, a.depth });
        Assert.True(a.isTop);
        Assert.Same(b, manager.GetWindow(0));
        Assert.Null(manager.GetWindow(2));
        Assert.Null(manager.GetWindow(-1));
        Assert.True(manager.IsWindowShowing<WindowB>());
        Assert.True(manager.IsWindowTop<WindowA>());
        // The exact class counts, not a base class.
        Assert.False(manager.IsWindowTop<ProbeWindow>());

        a.Hide();

        Assert.Same(b, manager.topWindow);
        Assert.False(manager.IsWindowShowing<WindowA>());
        Assert.False(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Removing_a_window_that_was_never_shown_still_tells_the_top_window()
    {
        using var ui = new UiHost();
        var a = WindowA.inst!;
        a.Show();
        var b = WindowB.inst!;
        ProbeWindow.Journal.Clear();

        WindowManager.inst.RemoveWindow(b);
        WindowManager.inst.RemoveWindow(null);

        // Two removals give one pair of top hooks, so the null call adds nothing to the journal.
        Assert.Equal(new[] { "A.DoTop", "A.OnTop" }, ProbeWindow.Journal);
    }

    [Fact]
    public void Raising_without_telling_reorders_but_calls_no_hook()
    {
        using var ui = new UiHost();
        var a = WindowA.inst!;
        var b = WindowB.inst!;
        ProbeWindow.ShowThenForget(a, b);

        WindowManager.inst.SetTopUnExcuteShowTop(a);

        Assert.Same(a, WindowManager.inst.topWindow);
        Assert.Empty(ProbeWindow.Journal);
    }

    [Fact]
    public void Show_runs_top_hooks_before_show_hooks_and_hide_tells_the_window_beneath_first()
    {
        using var ui = new UiHost();
        var a = WindowA.inst!;
        var b = WindowB.inst!;
        ProbeWindow.ShowThenForget(a);

        b.Show();
        b.Hide();

        // B goes through its top hooks before its show hooks. On hiding, A is told it is on top
        // before B hears that it is hidden.
        Assert.Equal(new[] { "B.DoTop", "B.OnTop", "B.DoShow", "B.OnShow", "A.DoTop", "A.OnTop", "B.DoHide", "B.OnHide" }, ProbeWindow.Journal);
    }

    [Fact]
    public void A_window_shown_before_the_ui_is_built_is_adopted_by_the_window_root_when_shown_again()
    {
        using var ui = new UiHost();
        // Built by hand instead of through WindowA.inst, so it starts outside the window root and
        // only Show can move it there.
        var loose = new SceneObject("loose", rect: true).AddComponent<WindowA>();

        loose.Show();

        Assert.Same(WindowManager.inst.parent!.Transform, loose.Transform.Parent);
        Assert.Equal(WindowManager.inst.parent.Layer, loose.SceneObject.Layer);
    }
}
