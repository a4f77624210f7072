/*
 * Drives the touch controls with simulated pointer input on a headless host: buttons, event
 * listeners, the joystick and the sound switch. Each test builds a small canvas with UiScene,
 * sends taps or drags, and compares what its callbacks recorded or how the controls changed.
 * Points go through UiScene.Screen, which takes offsets from the middle of a 1920×1080 screen, so
 * (0, 0) hits a box centred on the canvas. Button cool-downs read a replaced wall clock, which
 * moves only when a test assigns _now, not when the host steps.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.Audio;
using CountDots.Engine.UI;
using CountDots.Game;

namespace CountDots.Tests.Game.UI;

/// <summary>
/// xUnit creates and disposes a new instance for each test case, so each case starts at Epoch and
/// the static clock is put back afterwards.
/// </summary>
public sealed class TouchControlTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the clock that was in
    /// place before the replacement.
    /// </summary>
    private readonly Func<long> _clock = TavClickComponent.WallClock;
    // The wall clock reads far from zero, as a real one does; taps are given relative to this.
    private const long Epoch = 1_700_000_000_000;
    private long _now = Epoch;

    public TouchControlTests() => TavClickComponent.WallClock = () => _now;

    public void Dispose() => TavClickComponent.WallClock = _clock;

    /// <summary>
    /// With a cool-down of 200, the click at 150 is ignored; 260 is accepted because it is 260
    /// after the last accepted click, though only 110 after the ignored one; 400 is ignored, being
    /// 140 after 260. Zero or less turns the cool-down off.
    /// </summary>
    [Theory]
    [InlineData(200, new long[] { 0, 150, 260, 400 }, new[] { true, false, true, false })]
    [InlineData(0, new long[] { 0, 10, 20 }, new[] { true, true, true })]
    [InlineData(-5, new long[] { 0, 1 }, new[] { true, true })]
    public void Clicks_within_the_cool_down_of_the_last_accepted_one_are_ignored(int cd, long[] at, bool[] accepted)
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var button = UiScene.Box(canvas, "btn", Vector2.Zero, new Vector2(300, 120)).AddComponent<TavClickComponent>();
        button.cd = cd;
        button.hasClickSe = false;
        var got = new List<bool>();
        int clicks = 0;
        button.OnClick = go =>
        {
            Assert.Same(button.SceneObject, go);
            clicks++;
        };

        foreach (var t in at)
        {
            _now = Epoch + t;
            int before = clicks;
            host.Tap(UiScene.Screen(0, 0));
            got.Add(clicks > before);
        }

        Assert.Equal(accepted, got);
    }

    [Fact]
    public void An_ignored_click_plays_no_sound_and_an_accepted_one_plays_the_numbered_effect()
    {
        using var host = new HeadlessHost();
        SoundManager.inst.Init(false);
        var button = UiScene.Box(UiScene.Canvas(), "btn", Vector2.Zero, new Vector2(300, 120)).AddComponent<TavClickComponent>();
        button.seType = (int)SoundClassify.SeType.Click2;
        int sources = CountPlaying();

        host.Tap(UiScene.Screen(0, 0));
        int afterFirst = CountPlaying();
        // The button keeps its default cd, so the test relies on that being longer than 100 ms.
        _now += 100;
        host.Tap(UiScene.Screen(0, 0));

        Assert.True(afterFirst > sources);
        Assert.Equal(afterFirst, CountPlaying());
    }

    [Fact]
    public void Pressing_shrinks_dragging_off_grows_back_and_reports_up_once_then_again_on_release()
    {
        using var host = new HeadlessHost();
        var button = UiScene.Box(UiScene.Canvas(), "btn", Vector2.Zero, new Vector2(300, 120)).AddComponent<TavClickComponent>();
        int ups = 0, downs = 0;
        button.OnUp = _ => ups++;
        button.OnDown = _ => downs++;

        host.PointerDown(UiScene.Screen(0, 0));
        host.StepSeconds(0.2f);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 3f);
        Assert.Equal(1, downs);

        // The button reaches only 150 by 60 from its centre, so this point is well outside it,
        // with the pointer still down.
        host.PointerMove(UiScene.Screen(600, 300));
        host.StepSeconds(0.2f);
        Assert.Equal(1, ups);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3f);

        host.PointerUp(UiScene.Screen(600, 300));
        host.Step();
        // One press can report OnUp twice, so a handler must cope with a second call.
        Assert.Equal(2, ups);
    }

    [Fact]
    public void A_release_during_the_shrink_grows_back_from_where_the_shrink_got_to()
    {
        using var host = new HeadlessHost();
        var button = UiScene.Box(UiScene.Canvas(), "btn", Vector2.Zero, new Vector2(300, 120)).AddComponent<TavClickComponent>();

        host.PointerDown(UiScene.Screen(0, 0));
        host.Step(3);
        float halfway = button.Transform.LocalScale.X;
        host.PointerUp(UiScene.Screen(0, 0));
        host.Step();

        Assert.InRange(halfway, 0.9f, 0.999f);
        // A grow that first jumped to the fully shrunk 0.9 could fall below the recorded scale
        // here.
        Assert.True(button.Transform.LocalScale.X >= halfway);
        host.StepSeconds(0.2f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3f);
    }

    [Fact]
    public void A_passing_overlay_hands_a_click_to_the_first_other_object_under_it_only()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var bottom = UiScene.Box(canvas, "bottom", Vector2.Zero, new Vector2(400, 400));
        var middle = UiScene.Box(canvas, "middle", Vector2.Zero, new Vector2(400, 400));
        var overlay = UiScene.Box(canvas, "overlay", Vector2.Zero, new Vector2(1920, 1080));
        // The child covers the tapped point but has no click handler, and the overlay must not
        // count it as the object underneath.
        UiScene.Box(overlay, "overlayChild", Vector2.Zero, new Vector2(100, 100));
        var hits = new List<string>();
        UtilsUI.SetOnClick(bottom, go => hits.Add(go.Name));
        UtilsUI.SetOnClick(middle, go => hits.Add(go.Name));
        UtilsUI.SetOnClick(overlay, go => hits.Add(go.Name));
        UIEventTriggerListener.Get(overlay)!.isPassEvent = true;

        host.Tap(UiScene.Screen(0, 0));

        // The bottom box also lies under the tap, yet gets nothing: the click is handed down only
        // once.
        Assert.Equal(new[] { "overlay", "middle" }, hits);
    }

    [Fact]
    public void Listener_handlers_win_over_configured_callbacks_and_added_click_handlers_all_run_in_order()
    {
        using var host = new HeadlessHost();
        var box = UiScene.Box(UiScene.Canvas(), "box", Vector2.Zero, new Vector2(400, 400));
        var listener = UIEventTriggerListener.Get(box)!;
        var seen = new List<string>();
        listener.AddTrigger(UIEventKind.PointerClick, _ => seen.Add("configured click"));
        listener.AddTrigger(UIEventKind.PointerDown, _ => seen.Add("configured down"));
        Vector2 downAt = default;

        // At this tap only the configured callbacks exist, so both run. By the second tap a
        // handler is set for each kind and the configured ones stay silent, so each appears just
        // once in the list.
        host.Tap(UiScene.Screen(0, 0));
        UtilsUI.AddOnClick(box, _ => seen.Add("first"));
        UtilsUI.AddOnClick(listener, _ => seen.Add("second"));
        listener.onDown = (_, at) => downAt = at;
        host.Tap(UiScene.Screen(10, 20));

        Assert.Equal(new[] { "configured down", "configured click", "first", "second" }, seen);
        Assert.Equal(UiScene.Screen(10, 20), downAt);
        Assert.Same(listener, UIEventTriggerListener.Get(box));
        Assert.Null(UIEventTriggerListener.Get(null));
    }

    [Fact]
    public void A_clone_starts_without_its_originals_configured_callbacks_and_adds_its_own_apart()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var original = UiScene.Box(canvas, "original", new Vector2(-400, 0), new Vector2(200, 200));
        var seen = new List<string>();
        UIEventTriggerListener.Get(original)!.AddTrigger(UIEventKind.PointerClick, _ => seen.Add("original"));
        // Cloning happens after the original got its callback, so a copied callback would add a
        // second "original" when the clone is tapped.
        var clone = SceneObject.Instantiate(original, canvas.Transform);
        clone.RectTransform!.AnchoredPosition = new Vector2(400, 0);
        clone.GetComponent<UIEventTriggerListener>()!.AddTrigger(UIEventKind.PointerClick, _ => seen.Add("clone"));

        host.Tap(UiScene.Screen(-400, 0));
        host.Tap(UiScene.Screen(400, 0));

        Assert.Equal(new[] { "original", "clone" }, seen);
    }

    [Fact]
    public void Drag_handlers_get_the_pointer_movement()
    {
        using var host = new HeadlessHost();
        var box = UiScene.Box(UiScene.Canvas(), "box", Vector2.Zero, new Vector2(400, 400));
        int starts = 0;
        var moved = Vector2.Zero;
        bool ended = false;
        UtilsUI.SetOnDragStart(box, _ => starts++);
        UtilsUI.SetOnDrag(box, (_, delta) => moved += delta);
        UtilsUI.SetOnDragEnd(box, (_, _) => ended = true);

        host.Drag(UiScene.Screen(0, 0), UiScene.Screen(150, 0));

        Assert.Equal(1, starts);
        Assert.True(ended);
        // The summed movement may fall short of the 150 dragged by up to 50, but may exceed it by
        // only half a unit.
        Assert.InRange(moved.X, 100f, 150.5f);
    }

    /// <summary>
    /// The knob stays within 120 of the centre. A pointer at (300, 300) is 424.26 away, so each
    /// axis becomes 300 × 120 / 424.26 = 84.85, and the expected direction is 300 / 424.26 = 0.7071
    /// per axis.
    /// </summary>
    [Theory]
    [InlineData(300f, 0f, 120f, 0f, 1f, 0f)]
    [InlineData(300f, 300f, 84.85f, 84.85f, 0.7071f, 0.7071f)]
    [InlineData(0f, -400f, 0f, -120f, 0f, -1f)]
    public void The_joystick_holds_its_knob_in_the_circle_and_reports_the_direction(float dx, float dy, float knobX, float knobY, float dirX, float dirY)
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var pad = UiScene.Box(canvas, "pad", Vector2.Zero, new Vector2(400, 400), image: true);
        var knob = UiScene.Box(pad, "knob", Vector2.Zero, new Vector2(200, 200), image: false);
        var joy = pad.AddComponent<TavJoy>();
        joy.Content = knob.RectTransform;
        joy.MovementType = ScrollMovementType.Unrestricted;
        joy.Inertia = false;
        // Starts far from every expected direction, so a joystick that never calls onDrag fails.
        var direction = new Vector2(9, 9);
        joy.onDrag = d => direction = d;
        host.Step();
        Assert.Equal(120f, joy._mRadius);

        host.PointerDown(UiScene.Screen(0, 0));
        host.Step();
        for (int i = 1; i <= 10; i++)
        {
            host.PointerMove(UiScene.Screen(dx * i / 10f, dy * i / 10f));
            host.Step();
        }

        Assert.Equal(knobX, knob.RectTransform!.AnchoredPosition.X, 1f);
        Assert.Equal(knobY, knob.RectTransform.AnchoredPosition.Y, 1f);
        Assert.Equal(dirX, direction.X, 3f);
        Assert.Equal(dirY, direction.Y, 3f);
    }

    [Fact]
    public void The_sound_switch_flips_effects_and_shows_its_mark_while_they_are_off()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var go = UiScene.Box(canvas, "se", Vector2.Zero, new Vector2(200, 200));
        // The object stays inactive until its references and the sound setting are in place, so
        // its first activation already sees them.
        go.SetActive(false);
        var mark = UiScene.Box(go, "noSe", Vector2.Zero, new Vector2(50, 50), image: false);
        var click = go.AddComponent<TavClickComponent>();
        var seBtn = go.AddComponent<SeBtn>();
        seBtn.noSe = mark;
        seBtn.btnSe = click;
        SoundManager.inst.Init(false);
        SoundManager.inst.IsOpenSe = true;
        go.SetActive(true);
        Assert.False(mark.ActiveSelf);

        host.Tap(UiScene.Screen(0, 0));
        Assert.False(SoundManager.inst.IsOpenSe);
        Assert.True(mark.ActiveSelf);

        // This changes the setting without a tap; the mark must follow at the next activation.
        SoundManager.inst.IsOpenSe = true;
        go.SetActive(false);
        go.SetActive(true);
        Assert.False(mark.ActiveSelf);
    }

    /// <summary>
    /// Counts the sources playing at this moment, so callers compare a count taken before with one
    /// taken after.
    /// </summary>
    private static int CountPlaying()
    {
        int n = 0;
        foreach (var source in SoundManager.inst.ses) if (source.IsPlaying) n++;
        return n;
    }
}
