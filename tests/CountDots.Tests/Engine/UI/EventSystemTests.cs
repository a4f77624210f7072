/*
 * Drives the pointer event system through a host that queues input and processes it in frames,
 * then checks which objects were hit, which callbacks ran and in what order. Most tests build a
 * small scene in a fresh fixture, send pointer input, step the host and read either the shared
 * probe log or the state of a button. Input sent through the separate pointer calls needs a
 * following step before its effects are asserted. The allocation test instead hands events
 * straight to the event system, so that frame work stays out of the measurement.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Tests.Engine.UI;

public class EventSystemTests
{
    /// <summary>
    /// Pointer position over elements placed at offset zero; adding an element's offset to it gives
    /// a point over that element.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void RaycastAll_lists_hits_topmost_first_and_honours_groups_and_masks()
    {
        using var ui = new UIFixture();
        ui.Image("back", Vector2.Zero, new Vector2(400, 400));
        var passThrough = ui.Image("glass", Vector2.Zero, new Vector2(400, 400));
        // The glass covers the centre and lies above the back image, so only this group setting
        // keeps it out of the hits.
        passThrough.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var view = ui.Image("view", new Vector2(300, 0), new Vector2(100, 100));
        view.SceneObject.AddComponent<RectMask>();
        // The offset is relative to the view: 300 - 300 puts the spill at the centre, while the
        // mask spans only 250 to 350 to the right of it.
        ui.Image("spill", new Vector2(-300, 0), new Vector2(100, 100), view.SceneObject);
        ui.Image("front", Vector2.Zero, new Vector2(50, 50));
        var ghost = ui.Image("ghost", Vector2.Zero, new Vector2(50, 50));
        // Added last and covering the centre, the ghost would otherwise be expected as the first
        // hit.
        ghost.RaycastTarget = false;
        ui.Host.Step();

        var hits = new List<RaycastResult>();
        EventSystem.Current.RaycastAll(Centre, hits);

        // The spill child sits over the centre but outside its mask; the glass lets the pointer through.
        Assert.Equal(new[] { "front", "back" }, hits.Select(h => h.SceneObject!.Name));
        // A larger depth means nearer to the viewer, which agrees with the topmost-first order of
        // the list.
        Assert.True(hits[0].Depth > hits[1].Depth);
    }

    [Fact]
    public void A_click_is_a_press_and_release_on_the_same_object_bubbling_to_its_handler()
    {
        using var ui = new UIFixture();
        var button = ui.Image("button", Vector2.Zero, new Vector2(200, 100));
        button.SceneObject.AddComponent<EventProbe>();
        // The label covers the centre but has no probe, so the entries logged for the button show
        // that events climb from the hit child to a parent that handles them.
        ui.Image("label", Vector2.Zero, new Vector2(100, 50), button.SceneObject);
        var other = ui.Image("other", new Vector2(500, 0), new Vector2(100, 100));
        other.SceneObject.AddComponent<EventProbe>();
        EventProbe.Log.Clear();

        ui.Host.Tap(Centre);
        Assert.Equal(new[] { "enter:button", "down:button", "up:button", "click:button" }, EventProbe.Log);

        // Pressing on the button and releasing over another object is no click.
        EventProbe.Log.Clear();
        ui.Host.PointerDown(Centre);
        ui.Host.Step();
        // The release lands inside the other image, which spans 450 to 550 to the right of the
        // centre.
        ui.Host.PointerUp(Centre + new Vector2(500, 0));
        ui.Host.Step();
        Assert.DoesNotContain("click:button", EventProbe.Log);
        Assert.DoesNotContain("click:other", EventProbe.Log);
        // The release is reported to the object that was pressed, not to the one now under the
        // pointer, so a pressed object can always end its press.
        Assert.Contains("up:button", EventProbe.Log);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_is_still_a_click_and_a_key_tap_a_key_press()
    {
        using var ui = new UIFixture();
        var button = ui.Image("button", Vector2.Zero, new Vector2(200, 100));
        button.SceneObject.AddComponent<EventProbe>();
        EventProbe.Log.Clear();

        // Move, press, release and key tap are all queued before the single step, so a system that
        // only sampled the final state of the frame would miss both the click and the key.
        ui.Host.PointerMove(Centre);
        ui.Host.PointerDown(Centre);
        ui.Host.PointerUp(Centre);
        ui.Host.PressKey(Key.Back);
        ui.Host.Step();

        Assert.Equal(new[] { "enter:button", "down:button", "up:button", "click:button" }, EventProbe.Log);
        // The press stays visible for this frame even though the key is already up again, which is
        // why the two queries differ.
        Assert.True(InputState.GetKeyDown(Key.Back));
        Assert.False(InputState.GetKey(Key.Back));
    }

    /// <summary>
    /// Five units must still be a click and fifteen must be a drag; this brackets the threshold
    /// without fixing its exact value.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(15f, false)]
    public void A_press_that_moves_past_the_threshold_is_a_drag_and_not_a_click(float distance, bool clicks)
    {
        using var ui = new UIFixture();
        var target = ui.Image("target", Vector2.Zero, new Vector2(200, 200));
        target.SceneObject.AddComponent<EventProbe>();
        EventProbe.Log.Clear();

        ui.Host.Drag(Centre, Centre + new Vector2(distance, 0), steps: 2);

        Assert.Equal(clicks, EventProbe.Log.Contains("click:target"));
        // Begin and end come as a pair: a drag logs both and no click, a short move logs the click
        // and neither of them.
        Assert.Equal(!clicks, EventProbe.Log.Contains("begin:target"));
        Assert.Equal(!clicks, EventProbe.Log.Contains("end:target"));
    }

    [Fact]
    public void A_button_clicks_only_while_interactable_here_and_in_its_groups()
    {
        using var ui = new UIFixture();
        var panel = ui.Rect("panel", Vector2.Zero, new Vector2(400, 400));
        // The group sits on the parent, so the button has to look up the hierarchy as well as at
        // its own flag.
        var group = panel.AddComponent<CanvasGroup>();
        var image = ui.Image("button", Vector2.Zero, new Vector2(200, 100), panel);
        var button = image.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Host.Tap(Centre);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        ui.Host.Tap(Centre);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Disabled, button.State);

        // The button's own flag is restored before the group is switched off, so the next refused
        // click can only come from the group.
        button.Interactable = true;
        group.Interactable = false;
        ui.Host.Tap(Centre);
        Assert.Equal(1, clicks);

        group.Interactable = true;
        ui.Host.Tap(Centre);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_button_tints_its_graphic_when_pressed_and_back_when_released()
    {
        using var ui = new UIFixture();
        var image = ui.Image("button", Vector2.Zero, new Vector2(200, 100));
        var button = image.SceneObject.AddComponent<Button>();
        // Without a fade the new tint is complete after one step; with one, the tint could still
        // be between two colours when it is compared.
        button.Colors.FadeDuration = 0f;

        ui.Host.PointerDown(Centre);
        ui.Host.Step();
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(button.Colors.PressedColor, image.Tint);
        ui.Host.PointerUp(Centre);
        ui.Host.Step();
        // The pointer still rests on the button after the release, so it is highlighted rather
        // than back to normal.
        Assert.Equal(SelectionState.Highlighted, button.State);
        // Moves well outside the button, which reaches only 100 units from the centre.
        ui.Host.PointerMove(Centre + new Vector2(600, 0));
        ui.Host.Step();
        Assert.Equal(button.Colors.NormalColor, image.Tint);
    }

    [Fact]
    public void Hover_sends_exit_and_enter_up_to_the_common_parent()
    {
        using var ui = new UIFixture();
        var parent = ui.Image("parent", Vector2.Zero, new Vector2(600, 200));
        parent.SceneObject.AddComponent<EventProbe>();
        var left = ui.Image("left", new Vector2(-150, 0), new Vector2(100, 100), parent.SceneObject);
        left.SceneObject.AddComponent<EventProbe>();
        var right = ui.Image("right", new Vector2(150, 0), new Vector2(100, 100), parent.SceneObject);
        right.SceneObject.AddComponent<EventProbe>();
        EventProbe.Log.Clear();

        ui.Host.PointerMove(Centre + new Vector2(-150, 0));
        ui.Host.Step();
        ui.Host.PointerMove(Centre + new Vector2(150, 0));
        ui.Host.Step();
        ui.Host.PointerMove(new Vector2(5, 5));
        ui.Host.Step();

        // Crossing from left to right stays inside the parent, so the parent gets neither exit nor
        // enter. Entering and leaving the whole group both run from the child up to the parent.
        Assert.Equal(new[] { "enter:left", "enter:parent", "exit:left", "enter:right", "exit:right", "exit:parent" }, EventProbe.Log);
    }

    [Fact]
    public void Pressing_a_selectable_selects_it_and_pressing_nothing_clears_the_selection()
    {
        using var ui = new UIFixture();
        var image = ui.Image("button", Vector2.Zero, new Vector2(200, 100));
        var button = image.SceneObject.AddComponent<Button>();

        ui.Host.Tap(Centre);
        Assert.Same(image.SceneObject, EventSystem.Current.CurrentSelected);
        Assert.True(button.IsSelected);
        // This point lies outside the button, so the press hits nothing and must drop the
        // selection.
        ui.Host.Tap(new Vector2(5, 5));
        Assert.Null(EventSystem.Current.CurrentSelected);
        Assert.False(button.IsSelected);
    }

    [Fact]
    public void Pointer_events_after_warm_up_allocate_nothing()
    {
        using var ui = new UIFixture();
        var image = ui.Image("button", Vector2.Zero, new Vector2(200, 100));
        image.SceneObject.AddComponent<Button>().OnClick.AddListener(() => { });
        var es = EventSystem.Current;
        // The first taps absorb one-time allocations, such as buffers growing to their working
        // size, before the counter is read.
        for (int i = 0; i < 3; i++) ui.Host.Tap(Centre);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            es.Handle(InputEvent.PointerDown(Centre));
            // A move this small stays below the drag threshold, so each round takes the click path
            // through to the listener.
            es.Handle(InputEvent.PointerMove(Centre + new Vector2(1, 1)));
            es.Handle(InputEvent.PointerUp(Centre));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
