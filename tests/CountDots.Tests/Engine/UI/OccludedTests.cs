/*
 * Checks that an occluding component hides a whole subtree from drawing and raycasts while its
 * components keep stepping. One scene is examined twice, first covered and then with the component
 * disabled.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Tests.Engine.UI;

public class OccludedTests
{
    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void An_occluded_subtree_is_neither_drawn_nor_hit_yet_keeps_running_and_returns_when_uncovered()
    {
        using var ui = new UIFixture();
        var screen = ui.Image("screen", Vector2.Zero, new Vector2(400, 400), color: Color.Red);
        ui.Image("card", Vector2.Zero, new Vector2(100, 100), screen.SceneObject, Color.Green);
        var counter = screen.SceneObject.AddComponent<StepCounter>();
        ui.Image("other", new Vector2(600, 0), new Vector2(100, 100), color: Color.Blue);
        var occluded = screen.SceneObject.AddComponent<Occluded>();
        ui.Host.Step();
        // Baseline taken after the first frame, so the later comparison counts exactly the three
        // steps that follow.
        int steps = counter.Steps;

        Assert.Equal(new[] { Color.Blue }, ui.Quads().Select(q => q.Color));
        var hits = new List<RaycastResult>();
        EventSystem.Current.RaycastAll(Centre, hits);
        Assert.Empty(hits);
        // Nothing beneath was deactivated: its steps go on.
        ui.Host.Step(3);
        Assert.Equal(steps + 3, counter.Steps);
        Assert.True(screen.SceneObject.ActiveInHierarchy);

        // No step comes between this and the checks, so both drawing and hit testing must read the
        // flag when asked rather than once a frame.
        occluded.Enabled = false;
        Assert.Equal(new[] { Color.Red, Color.Green, Color.Blue }, ui.Quads().Select(q => q.Color));
        EventSystem.Current.RaycastAll(Centre, hits);
        Assert.Equal(new[] { "card", "screen" }, hits.Select(h => h.SceneObject!.Name));
    }

    private sealed class StepCounter : Component
    {
        public int Steps;

        protected override void Step() => Steps++;
    }
}
