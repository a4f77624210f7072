/*
 * Checks how a window comes into being through its inst property: the template is cloned on first
 * use, kept, and made again once destroyed. The ProbeWindow journal shows when DoInit ran in
 * relation to the setup action that sets the tag.
 */
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.UI;

public sealed class WindowCreationTests
{
    [Fact]
    public void The_first_use_clones_the_template_under_the_window_root_and_initialises_before_it_is_stored()
    {
        using var ui = new UiHost();
        Assert.Null(WindowInstance<WindowA>.Current);

        var a = WindowA.inst!;

        Assert.Same(a, WindowA.inst);
        Assert.Same(WindowManager.inst.parent!.Transform, a.Transform.Parent);
        Assert.NotNull(a.contentPanel);
        // The tag is still "?" because DoInit runs during cloning, before the setup action names
        // the window "A".
        Assert.Equal(new[] { "?.DoInit" }, ProbeWindow.Journal);
        // Made, not shown: not registered.
        Assert.Equal(0, WindowManager.inst.WindowCount);
        Assert.False(a.isShowing);
    }

    [Fact]
    public void A_destroyed_instance_is_made_again()
    {
        using var ui = new UiHost();
        var first = WindowA.inst!;

        EngineObject.Destroy(first.SceneObject);
        var second = WindowA.inst;

        Assert.NotNull(second);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void An_absent_template_is_reported_once_by_path_and_no_window_is_made()
    {
        using var ui = new UiHost();
        ui.Delete("test/winA.template");

        Assert.Null(WindowA.inst);
        // The second try fails as well but must add no second error.
        Assert.Null(WindowA.inst);

        var error = Assert.Single(ui.Errors);
        Assert.Contains("test/winA", error);
        Assert.Empty(WindowManager.inst.parent!.Transform.children);
    }

    [Fact]
    public void An_inactive_template_stays_inactive_and_initialises_on_first_show()
    {
        using var ui = new UiHost(assets: h => h.Write("test/winA.template", UiHost.WindowTemplate.Replace("\"name\": \"win\",", "\"name\": \"win\", \"active\": false,")));

        var a = WindowA.inst!;
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Empty(ProbeWindow.Journal);

        a.Show();

        // An inactive clone puts off DoInit until the first Show, by which time the setup action
        // has run, so the entry carries the tag "A".
        Assert.Equal(new[] { "A.DoInit", "A.DoTop" }, ProbeWindow.Journal.GetRange(0, 2));
        Assert.True(a.isShowing);
    }
}
