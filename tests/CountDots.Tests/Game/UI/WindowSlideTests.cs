/*
 * Checks windows sliding in and out by watching the window stack, the ProbeWindow journal, the
 * caller's end action and the blocker that is up during a slide. A real slide has three stages:
 * the call itself, the next frame, when the front window changes, and the end, when the blocker
 * drops and the end action runs. Tests therefore step one frame to see the start and 0.35 s more
 * to see the end. Where there is nothing to slide against, all of it happens within the call and
 * the blocker stays down.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Game;
using TT = CountDots.Game.WindowTransformManager.TransformType;

namespace CountDots.Tests.Game.UI;

using Window = CountDots.Game.Window;

public sealed class WindowSlideTests
{
    private static SceneObject Blocker => WindowTransformManager.inst.topGo!;

    [Fact]
    public void Sliding_onto_an_empty_stack_shows_at_once_and_never_raises_the_blocker()
    {
        using var ui = new UiHost();
        var a = WindowA.inst!;
        // Making the window has already written DoInit, so the journal is cleared to hold only
        // what the slide causes.
        ProbeWindow.Journal.Clear();
        int ended = 0;

        a.ShowByTransform(() => ended++, TT.LeftToRight);

        Assert.Equal(1, ended);
        Assert.False(Blocker.ActiveSelf);
        Assert.Equal(new[] { "A.DoTop", "A.OnTop", "A.DoShow", "A.OnShow" }, ProbeWindow.Journal);
        Assert.Same(a, WindowManager.inst.topWindow);
    }

    [Fact]
    public void Sliding_the_top_window_again_repeats_its_four_calls_and_ends_without_a_slide()
    {
        using var ui = new UiHost();
        var a = WindowA.inst!;
        ProbeWindow.ShowThenForget(a);
        int ended = 0;

        a.ShowByTransform(() => ended++, TT.RightToLeft);

        // No step has been taken, so the end action ran inside the call.
        Assert.Equal(1, ended);
        Assert.False(Blocker.ActiveSelf);
        Assert.Equal(new[] { "A.DoTop", "A.OnTop", "A.DoShow", "A.OnShow" }, ProbeWindow.Journal);
        Assert.Equal(1, WindowManager.inst.WindowCount);
    }

    [Fact]
    public void A_slide_in_keeps_the_old_window_in_front_for_a_frame_blocks_touches_and_ends_at_rest()
    {
        using var ui = new UiHost();
        var a = WindowA.inst!;
        var b = WindowB.inst!;
        ProbeWindow.ShowThenForget(a);
        int ended = 0;

        b.ShowByTransform(() => ended++, TT.LeftToRight);

        // The new window has had its calls, but the old one is back in front until the next frame.
        Assert.Same(a, WindowManager.inst.topWindow);
        Assert.True(Blocker.ActiveSelf);
        Assert.Equal(0, ended);
        ui.Host.Step();
        Assert.Same(b, WindowManager.inst.topWindow);
        Assert.True(b.Transform.GetSiblingIndex() > a.Transform.GetSiblingIndex());
        // A left-to-right slide begins one SlideDistance to the left of the resting place.
        Assert.Equal(-WindowTransformManager.SlideDistance, b.Transform.LocalPosition.X, 1f);

        ui.Host.StepSeconds(0.35f);

        Assert.Equal(1, ended);
        Assert.False(Blocker.ActiveSelf);
        Assert.Equal(Vector3.Zero, b.Transform.LocalPosition);
        // Window b changes places in the stack during the slide but is told only once that it is
        // on top, and a, though put back in front for a frame, is not told at all.
        Assert.Equal(1, b.Count("DoTop"));
        Assert.Equal(1, b.Count("OnTop"));
        Assert.Equal(0, a.Count("DoTop"));
        Assert.Equal(new Window[] { a, b }, WindowManager.inst.windows);
    }

    [Fact]
    public void A_slide_out_tells_the_window_beneath_twice_and_hides_the_leaving_one_when_it_ends()
    {
        using var ui = new UiHost();
        var a = WindowA.inst!;
        var b = WindowB.inst!;
        ProbeWindow.ShowThenForget(a, b);
        int ended = 0;

        b.HideByTransform(() =>
        {
            ended++;
            ProbeWindow.Journal.Add("end");
        }, TT.RightToLeft);
        // The leaving window stays on top until the next frame, and stays showing until the slide
        // has ended.
        Assert.Same(b, WindowManager.inst.topWindow);
        Assert.True(Blocker.ActiveSelf);
        ui.Host.Step();
        Assert.Same(a, WindowManager.inst.topWindow);
        Assert.True(b.isShowing);
        ui.Host.StepSeconds(0.35f);

        Assert.Equal(1, ended);
        Assert.False(b.isShowing);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.False(Blocker.ActiveSelf);
        // One pair of calls comes before the closing sequence and one within it, so the top hooks
        // of a window beneath must bear running twice for one slide out.
        Assert.Equal(2, a.Count("DoTop"));
        Assert.Equal(2, a.Count("OnTop"));
        Assert.Equal(new Window[] { a }, WindowManager.inst.windows);
        // The leaving window is hidden, and the one beneath told it is on top, before the caller's end action runs.
        Assert.Equal(new[] { "A.DoTop", "A.OnTop", "B.DoHide", "B.OnHide", "end" }, ProbeWindow.Journal.GetRange(ProbeWindow.Journal.Count - 5, 5));
    }

    /// <summary>
    /// With false, A is the only window; with true, B lies over it. In both cases there is nothing
    /// to slide, so A is hidden first and the end action follows within the call.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sliding_out_the_only_window_or_one_not_on_top_hides_it_at_once(bool twoWindows)
    {
        using var ui = new UiHost();
        var a = WindowA.inst!;
        a.Show();
        if (twoWindows) WindowB.inst!.Show();
        var order = new List<string>();
        // The handler is added with += so that the one set by Wire keeps running.
        a.OnHide += () => order.Add("hidden");

        a.HideByTransform(() => order.Add("end"), TT.RightToLeft);

        Assert.Equal(new[] { "hidden", "end" }, order);
        Assert.False(a.isShowing);
        Assert.False(Blocker.ActiveSelf);
    }

    [Fact]
    public void A_second_slide_in_the_same_direction_replaces_the_end_action_of_the_first()
    {
        using var ui = new UiHost();
        WindowA.inst!.Show();
        var ends = new List<string>();

        WindowB.inst!.ShowByTransform(() => ends.Add("first"), TT.LeftToRight);
        // Three frames leave the first slide under way when the second one starts.
        ui.Host.Step(3);
        WindowA.inst!.ShowByTransform(() => ends.Add("second"), TT.LeftToRight);
        ui.Host.StepSeconds(0.8f);

        // The first end action is dropped for good, not merely delayed, so a caller cannot count
        // on its end action if another slide in the same direction may begin.
        Assert.DoesNotContain("first", ends);
        Assert.Contains("second", ends);
        Assert.False(Blocker.ActiveSelf);
    }

    [Fact]
    public void An_unknown_direction_shows_at_once_and_a_missing_window_neither_shows_nor_ends()
    {
        using var ui = new UiHost();
        int ended = 0;
        // The value 7 stands for no known direction; the window still shows and the end action
        // still runs, without a slide.
        WindowTransformManager.inst.PlayTransform(WindowA.inst, () => ended++, (TT)7);
        Assert.Equal(1, ended);
        Assert.True(WindowA.inst!.isShowing);

        WindowTransformManager.inst.PlayTransform(null, () => ended++, TT.LeftToRight);
        // The count stays at 1, so with no window the end action is not called and a caller
        // waiting for it would wait on.
        Assert.Equal(1, ended);
    }

    [Fact]
    public void The_blocker_swallows_taps_during_a_slide()
    {
        using var ui = new UiHost();
        var a = WindowA.inst!;
        a.Show();
        // The click component sits on the window itself, whose template image fills the screen and
        // takes the hits.
        var button = a.SceneObject.AddComponent<TavClickComponent>();
        button.cd = 0;
        int clicks = 0;
        button.OnClick = _ => clicks++;
        // This first tap proves that the button can be reached at that point, so the unchanged
        // count later is due to the slide.
        ui.Host.Tap(new Vector2(960, 540));
        Assert.Equal(1, clicks);

        WindowB.inst!.ShowByTransform(null, TT.RightToLeft);
        // B is in front once the slide starts; take it out of the way to see that the blocker, not B, stops the tap.
        ui.Host.Step();
        WindowB.inst!.SceneObject.GetComponent<CountDots.Engine.UI.Image>()!.RaycastTarget = false;
        ui.Host.Tap(new Vector2(960, 540));

        Assert.Equal(1, clicks);
    }
}
