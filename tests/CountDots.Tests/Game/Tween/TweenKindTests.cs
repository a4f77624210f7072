/*
 * Exercises the position, scale, rotation, alpha, number and colour tweens through their static
 * and instance entry points, plus the UtilsTween helpers. A static call finds or adds the tween
 * component on the target object, takes the start value from the object where none is given, and
 * plays it; stepping the host then moves the real property. Because a kind's component is reused,
 * settings made on it beforehand, such as a number format, carry into later calls. A zero duration
 * writes the end value within the call.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game.Tween;

namespace CountDots.Tests.Game.Tween;

/// <summary>The six kinds through their entry points: start values, reuse of one tween per kind, what they write.</summary>
public class TweenKindTests
{
    [Fact]
    public void A_second_animation_of_a_kind_replaces_the_first_and_starts_from_the_object()
    {
        using var host = new HeadlessHost(0.1f);
        var go = new SceneObject("go");
        bool firstEnded = false;
        var first = TavTweenPos.To(go, new Vector3(100, 0, 0), 1f, _ => firstEnded = true)!;
        // Five 0.1 s frames bring the object halfway, to X = 50, and the second call starts there
        // without a jump.
        host.Step(5);
        var second = TavTweenPos.To(go, new Vector3(0, 100, 0), 1f)!;
        Assert.Same(first, second);
        Assert.Equal(new Vector3(50, 0, 0), second.from);
        Assert.Equal(new Vector3(50, 0, 0), go.Transform.LocalPosition);
        // These 15 frames outlast both animations, so the first end callback would have fired by
        // now if the second call had not dropped it.
        host.Step(15);
        Assert.False(firstEnded);
        Assert.Equal(new Vector3(0, 100, 0), go.Transform.LocalPosition);
        Assert.Single(go.GetComponents<TavTweenPos>());
    }

    [Fact]
    public void Different_kinds_run_on_one_object_at_once()
    {
        using var host = new HeadlessHost(0.1f);
        var go = new SceneObject("go");
        TavTweenPos.To(go, new Vector3(10, 0, 0), 1f);
        TavTweenScale.Scale(go, new Vector3(3, 3, 3), 1f);
        host.Step(5);
        // Both are halfway: 0 to 10 gives 5, and 1 to 3 gives 2. Reuse is per kind, so the scale
        // call does not stop the move.
        Assert.Equal(5f, go.Transform.LocalPosition.X, 4);
        Assert.Equal(2f, go.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void The_press_shrink_scales_linearly_to_0_9_in_0_12_seconds()
    {
        using var host = new HeadlessHost(0.02f);
        var go = new SceneObject("button");
        var tw = TavTweenScale.Scale(go, new Vector3(0.9f, 0.9f, 0.9f), 0.12f, null, 0f, TavTweenBase.EaseType.Line)!;
        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            host.Step();
            seen.Add(go.Transform.LocalScale.X);
        }
        // Each frame takes off 0.1 / 6, about 0.01667. Rounding to five places hides the error
        // that adds up in the frame times.
        Assert.Equal(new[] { 0.98333f, 0.96667f, 0.95f, 0.93333f, 0.91667f, 0.9f }, seen.Select(v => MathF.Round(v, 5)).ToArray());
        // Six 0.02 s frames add up to just under 0.12 s in single precision; the seventh ends it.
        host.Step();
        Assert.False(tw.isPlaying);
        Assert.Equal(new Vector3(0.9f, 0.9f, 0.9f), go.Transform.LocalScale);
    }

    [Fact]
    public void World_space_moves_the_world_position_and_local_space_the_local_one()
    {
        using var host = new HeadlessHost(0.5f / 3f);
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        var go = new SceneObject("child");
        // Passing false keeps the child's local values, so it starts at world X = 100 along with
        // its parent.
        go.Transform.SetParent(parent.Transform, false);
        TavTweenPos.ToWorld(go, Vector3.Zero, new Vector3(0, 40, 0), 0f);
        // World X = 0 under a parent at 100 is local X = -100.
        Assert.Equal(new Vector3(-100, 40, 0), go.Transform.LocalPosition);
        var tw = TavTweenPos.To(go, new Vector3(0, 10, 0), 0f)!;
        // The reused tween was left in world space by the call before, so To has to switch it back
        // to local.
        Assert.Equal(TavTweenBase.SpaceType.Local, tw.spaceType);
        Assert.Equal(new Vector3(0, 10, 0), go.Transform.LocalPosition);
    }

    /// <summary>
    /// The angles are blended as plain numbers, so halfway is (350 + 10) / 2 = 180. A shortest-way
    /// turn would pass through 0 instead.
    /// </summary>
    [Fact]
    public void A_rotation_from_350_to_10_turns_backwards_through_180()
    {
        using var host = new HeadlessHost(0.25f);
        var go = new SceneObject("go");
        TavTweenRot.RotateTo(go, new Vector3(0, 0, 350), new Vector3(0, 0, 10), 1f);
        host.Step(2);
        Assert.Equal(180f, go.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Instance_entry_points_keep_the_tweens_own_space_and_ease()
    {
        using var host = new HeadlessHost(0.25f);
        var go = new SceneObject("go");
        var tw = go.AddComponent<TavTweenScale>();
        tw.easeType = TavTweenBase.EaseType.EaseIn;
        go.Transform.LocalScale = new Vector3(2, 2, 2);
        tw.Scale(Vector3.Zero, 1f);
        host.Step(2);
        // The instance call also takes its start from the object, here a scale of 2. EaseIn at
        // half time gives 0.25, so the scale is 2 - 2 * 0.25 = 1.5.
        Assert.Equal(new Vector3(2, 2, 2), tw.from);
        Assert.Equal(2f - 2f * 0.25f, go.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void Absent_objects_and_texts_start_nothing()
    {
        using var host = new HeadlessHost();
        var dead = new SceneObject("dead");
        // A destroyed object is still a non-null reference, so the entry points must recognise it
        // as absent in addition to null.
        EngineObject.Destroy(dead);
        Assert.Null(TavTweenPos.To(null, Vector3.One, 1f));
        Assert.Null(TavTweenScale.Scale(dead, Vector3.One, 1f));
        Assert.Null(TavTweenRot.RotateTo(dead, Vector3.One, 1f));
        // The casts only pick the overload; a bare null would not say which kind of target is
        // meant.
        Assert.Null(TavTweenNumber.To((Text?)null, 5f, 1f));
        Assert.Null(TavTweenColor.To(null, Color.Red, 1f));
        Assert.Null(TavTweenAlpha.To((SceneObject?)null, 1f, 1f));
    }

    [Fact]
    public void Alpha_fades_a_canvas_group_added_on_first_use()
    {
        using var host = new HeadlessHost(0.25f);
        var go = new SceneObject("picture");
        var tw = TavTweenAlpha.To(go, 1f, 1f)!;
        var group = go.GetComponent<CanvasGroup>();
        Assert.NotNull(group);
        // A group added by the call starts at alpha 0, so the picture fades in from nothing.
        Assert.Equal(0f, group!.Alpha);
        host.Step(2);
        Assert.Equal(0.5f, group.Alpha);
        host.Step(2);
        Assert.Equal(1f, group.Alpha);
        // Counting on from where it stands.
        Assert.Equal(1f, TavTweenAlpha.To(go, 0f, 1f)!.from);
        // Given a scene object, the number entry point hands back the same alpha tween, and its
        // zero duration sets 0.5 at once.
        Assert.Same(tw, TavTweenNumber.To(go, 0.5f, 0f));
        Assert.Equal(0.5f, group.Alpha);
    }

    [Fact]
    public void Alpha_text_entry_points_refuse_with_their_message_and_start_nothing()
    {
        using var host = new HeadlessHost();
        var go = new SceneObject("label", rect: true);
        var text = go.AddComponent<Text>();
        var a = Assert.Throws<InvalidOperationException>(() => TavTweenAlpha.To(text, 0f, 1f, 1f));
        var b = Assert.Throws<InvalidOperationException>(() => TavTweenAlpha.To(text, 1f, 1f));
        Assert.Equal("TweenAlpha不适用该方法", a.Message);
        Assert.Equal("TweenAlpha不适用该方法", b.Message);
        // The refusal must come before a component is added, or the label would keep a stray
        // tween.
        Assert.Null(go.GetComponent<TavTweenBase>());
    }

    [Theory]
    // Cut toward zero, suffix in front of every number.
    [InlineData(true, "x", 0f, 10f, new[] { "x0", "x2", "x5", "x7", "x10" })]
    [InlineData(true, "", 0f, -10f, new[] { "0", "-2", "-5", "-7", "-10" })]
    [InlineData(false, "", 0f, 10f, new[] { "0", "2.5", "5", "7.5", "10" })]
    public void A_number_tween_writes_its_text(bool intShow, string suffix, float from, float to, string[] shown)
    {
        using var host = new HeadlessHost(0.25f);
        var go = new SceneObject("score", rect: true);
        var text = go.AddComponent<Text>();
        // The component is added and configured first, so the static call below finds it and uses
        // this format and suffix.
        var tw = go.AddComponent<TavTweenNumber>();
        tw.isDefaultIntShow = intShow;
        tw.forwardSuffix = suffix;
        var seen = new List<string>();
        TavTweenNumber.To(text, from, to, 1f);
        // The first entry is what the call itself wrote, before any frame. The next four are
        // quarters of the way: 2.5 is cut to 2, 7.5 to 7 and -2.5 to -2.
        seen.Add(text.Content);
        for (int i = 0; i < 4; i++)
        {
            host.Step();
            seen.Add(text.Content);
        }
        Assert.Equal(shown, seen);
    }

    /// <summary>
    /// The suffix is taken off the front before parsing, so "$42" gives 42. Text that holds no
    /// number, and empty text, count from 0.
    /// </summary>
    [Theory]
    [InlineData("$42", "$", 42f)]
    [InlineData("abc", "", 0f)]
    [InlineData("", "", 0f)]
    [InlineData("7.5", "", 7.5f)]
    public void Counting_on_from_a_text_starts_at_the_number_it_shows(string content, string suffix, float start)
    {
        using var host = new HeadlessHost();
        var go = new SceneObject("score", rect: true);
        var text = go.AddComponent<Text>();
        text.Content = content;
        go.AddComponent<TavTweenNumber>().forwardSuffix = suffix;
        var tw = TavTweenNumber.To(text, 100f, 1f)!;
        Assert.Equal(start, tw.from);
        Assert.Same(text, tw.text);
        // The instance form reads the text too.
        tw.To(100f, 1f);
        // The static call has already written its start value into the text, and reading that back
        // gives whole numbers: 7.5 returns as 7.
        Assert.Equal(MathF.Truncate(start), tw.from);
    }

    [Fact]
    public void Display_logic_takes_the_number_instead_of_the_text()
    {
        using var host = new HeadlessHost(0.5f / 2f);
        var go = new SceneObject("score", rect: true);
        var text = go.AddComponent<Text>();
        text.Content = "keep";
        var tw = go.AddComponent<TavTweenNumber>();
        var got = new List<float>();
        tw.DisplayLogic = (_, n) => got.Add(n);
        tw.text = text;
        tw.To(0f, 4f, 0.5f);
        host.Step(2);
        // The callback also gets the start value from the call itself, so two frames yield three
        // numbers, while the text keeps its content.
        Assert.Equal(new[] { 0f, 2f, 4f }, got);
        Assert.Equal("keep", text.Content);
    }

    [Fact]
    public void Colour_blends_all_four_channels_from_the_graphics_colour()
    {
        using var host = new HeadlessHost(0.25f);
        var go = new SceneObject("img", rect: true);
        var image = go.AddComponent<Image>();
        image.Color = new Color(1, 0, 0, 1);
        var tw = TavTweenColor.To(go, new Color(0, 1, 0, 0), 1f)!;
        // No graphic was passed in, so the tween has to find the Image on the object itself.
        Assert.Same(image, tw.g);
        host.Step(2);
        Assert.Equal(new Color(0.5f, 0.5f, 0, 0.5f), image.Color);
        Assert.Equal(image.Color, tw.curColor);
    }

    [Fact]
    public void Play_tween_runs_a_reversed_tween_backwards_from_its_end()
    {
        using var host = new HeadlessHost(0.25f);
        var go = new SceneObject("go");
        var tw = go.AddComponent<TavTweenPos>();
        tw.from = Vector3.Zero;
        tw.to = new Vector3(100, 0, 0);
        tw.duration = 1f;
        tw.isRever = true;
        // Reversal swaps the direction but leaves from and to alone: the object is put at 100 at
        // once, and a quarter of the time brings it to 75.
        UtilsTween.PlayTween(tw);
        Assert.Equal(100f, go.Transform.LocalPosition.X);
        host.Step(1);
        Assert.Equal(75f, go.Transform.LocalPosition.X);
    }

    [Fact]
    public void Finish_events_are_replaced_or_appended_in_order()
    {
        using var host = new HeadlessHost(0.25f);
        var go = new SceneObject("go");
        // This callback throws if it is ever called, so the step below passes only if
        // SetTweenFinishEvent really replaced it.
        var tw = TavTweenPos.To(go, Vector3.One, 0.25f, _ => throw new InvalidOperationException("replaced"))!;
        var order = new List<int>();
        UtilsTween.SetTweenFinishEvent(tw, _ => order.Add(1));
        UtilsTween.AddTweenFinishEvent(tw, _ => order.Add(2));
        // A null tween is ignored, so 3 must not appear in the order.
        UtilsTween.AddTweenFinishEvent(null, _ => order.Add(3));
        host.Step(1);
        Assert.Equal(new[] { 1, 2 }, order);
    }

    [Fact]
    public void Disabling_an_objects_tweens_leaves_its_childrens_running()
    {
        using var host = new HeadlessHost(0.25f);
        var go = new SceneObject("go");
        var child = new SceneObject("child");
        child.Transform.SetParent(go.Transform, false);
        var a = TavTweenPos.To(go, Vector3.One, 1f)!;
        var b = TavTweenScale.Scale(go, Vector3.Zero, 1f)!;
        var c = TavTweenPos.To(child, Vector3.One, 1f)!;
        // Only tweens on the object itself are stopped, so the child's keeps running until the
        // list overload below stops it. A null object is accepted and does nothing.
        UtilsTween.DisabledTweens(go);
        UtilsTween.DisabledTweens((SceneObject?)null);
        Assert.Equal((false, false, true), (a.isPlaying, b.isPlaying, c.isPlaying));
        UtilsTween.DisabledTweens(new List<TavTweenBase> { c });
        Assert.False(c.isPlaying);
    }
}
