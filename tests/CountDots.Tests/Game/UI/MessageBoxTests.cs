/*
 * Covers the message boxes from showing to pooling, including how they stack, close and hold back
 * the back key and taps. Most of the flow goes through the shared MessageBoxManager: a test shows
 * a box, finds it under the manager's parent, steps half a second so that tweens can finish, then
 * taps or hides it. The English helper creates the host and fixes the language, on which default
 * captions depend.
 */
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;

namespace CountDots.Tests.Game.UI;

public sealed class MessageBoxTests
{
    private static MessageBoxManager Boxes => MessageBoxManager.inst;

    /// <summary>
    /// Finds only active boxes, so pooled ones are skipped. With two showing it returns just one,
    /// so tests fetch the first box before they show the second.
    /// </summary>
    private static MessageBox ShowingBox() => WindowManagerRoot().GetComponentInChildren<MessageBox>(includeInactive: false)!;

    private static SceneObject WindowManagerRoot() => Boxes.parent!.SceneObject;

    private static UiHost English()
    {
        var ui = new UiHost();
        PreferenceStore.Current.SetInt(LanguageManager.LanguageTypeKey, (int)LanguageType.EN);
        LanguageManager.inst.UseSystemLanguage = false;
        return ui;
    }

    [Fact]
    public void Missing_captions_take_the_language_defaults_the_left_runs_its_action_and_the_right_only_closes()
    {
        using var ui = English();
        int quits = 0;

        Boxes.ShowMessageBox("Quit?", null, () => quits++, null, null);
        var box = ShowingBox();

        Assert.Equal(LanguageManager.inst.GetTxt("是"), box.txt1!.Content);
        Assert.Equal(LanguageManager.inst.GetTxt("否"), box.txt2!.Content);
        // Guards against the lookup merely handing back its own key, which would satisfy the two
        // checks above only if the caption had not been translated.
        Assert.NotEqual("是", box.txt1.Content);
        Assert.Equal("", box.titleTxt!.Content);
        Assert.Equal("Quit?", box.contentTxt!.Content);

        ui.Host.StepSeconds(0.5f);
        ui.Tap(box.btn2!.SceneObject);
        ui.Host.StepSeconds(0.5f);
        Assert.Equal(0, quits);
        Assert.False(Boxes.isShowingMsgBox);

        Boxes.ShowMessageBox("Quit?", null, () => quits++, null, null);
        ui.Host.StepSeconds(0.5f);
        ui.Tap(ShowingBox().btn1!.SceneObject);
        ui.Host.StepSeconds(0.5f);
        Assert.Equal(1, quits);
        Assert.False(Boxes.isShowingMsgBox);
    }

    [Fact]
    public void The_box_counts_as_showing_until_its_disappear_tween_ends_and_then_waits_in_the_pool()
    {
        using var ui = English();
        Boxes.ShowMessageBox("Hi", "OK", null, "No", null);
        var box = ShowingBox();
        ui.Host.StepSeconds(0.5f);

        box.Hide();
        ui.Host.Step();
        // One frame after Hide the fade is still running, and the manager must go on counting the
        // box as showing because the back key depends on it.
        Assert.True(Boxes.isShowingMsgBox);
        ui.Host.StepSeconds(0.5f);
        Assert.False(Boxes.isShowingMsgBox);
        Assert.False(box.SceneObject.ActiveSelf);

        Boxes.ShowMessageBox("Again", "OK", null, "No", null);
        Assert.Same(box, ShowingBox());
        // The fade of the last close is undone.
        Assert.Equal(1f, box.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void A_box_taken_while_another_shows_is_a_second_box_in_front_each_closed_by_its_own_buttons()
    {
        using var ui = English();
        var closed = new List<string>();
        Boxes.ShowMessageBox("one", "a", () => closed.Add("one"), "b", null);
        var first = ShowingBox();
        Boxes.ShowMessageBox("two", "a", () => closed.Add("two"), "b", null);
        var boxes = WindowManagerRoot().GetComponentsInChildren<MessageBox>(includeInactive: false);
        Assert.Equal(2, boxes.Count);
        // The search order is not relied on: the second box is whichever one is not the first.
        var second = boxes[0] == first ? boxes[1] : boxes[0];
        Assert.True(second.Transform.GetSiblingIndex() > first.Transform.GetSiblingIndex());

        ui.Host.StepSeconds(0.5f);
        ui.Tap(second.btn1!.SceneObject);
        ui.Host.StepSeconds(0.5f);

        Assert.Equal(new[] { "two" }, closed);
        Assert.True(first.SceneObject.ActiveSelf);
        // Closing one box must not clear the showing state while another is still up.
        Assert.True(Boxes.isShowingMsgBox);
    }

    [Fact]
    public void A_reused_box_comes_up_in_front_of_one_still_showing()
    {
        using var ui = English();
        Boxes.ShowMessageBox("one", "a", null, "b", null);
        var one = ShowingBox();
        Boxes.ShowMessageBox("two", "a", null, "b", null);
        var two = WindowManagerRoot().GetComponentsInChildren<MessageBox>(includeInactive: false).Find(b => b != one)!;
        ui.Host.StepSeconds(0.5f);
        one.Hide();
        ui.Host.StepSeconds(0.5f);

        Boxes.ShowMessageBox("three", "a", null, "b", null);

        Assert.True(one.SceneObject.ActiveSelf);
        // The first box was created before the second and so stood behind it; on reuse it has to
        // be moved to the end of the siblings to be drawn in front.
        Assert.True(one.Transform.GetSiblingIndex() > two.Transform.GetSiblingIndex());
    }

    [Fact]
    public void The_back_key_does_nothing_while_a_box_shows_even_as_it_fades_and_reaches_the_top_window_after()
    {
        using var ui = English();
        new SceneObject("entry").AddComponent<BackKeyProbe>();
        var a = WindowA.inst!;
        var b = WindowB.inst!;
        a.Show();
        b.Show();
        Boxes.ShowMessageBox("Quit?", null, null, null, null);
        var box = ShowingBox();
        // Cleared after both windows are shown, so that any later entry comes from the key
        // presses.
        ProbeWindow.Journal.Clear();

        ui.Host.PressKey(Key.Back);
        ui.Host.Step();
        box.Hide();
        // This press lands during the fade, after Hide but before the box stops counting as
        // showing.
        ui.Host.PressKey(Key.Back);
        ui.Host.Step();

        Assert.Empty(ProbeWindow.Journal);
        Assert.True(b.isShowing);

        ui.Host.StepSeconds(0.5f);
        ui.Host.PressKey(Key.Back);
        ui.Host.Step();

        // Once the box is gone, the key goes only to the window shown last, which closes, and the
        // one beneath hears nothing.
        Assert.Equal(1, b.Count("DoPauseKey"));
        Assert.Equal(0, a.Count("DoPauseKey"));
        Assert.False(b.isShowing);
    }

    [Fact]
    public void The_back_key_with_no_window_open_does_nothing()
    {
        using var ui = English();
        Assert.False(BackKey.Deliver());
    }

    [Fact]
    public void The_dimmed_backdrop_keeps_taps_from_the_window_beneath()
    {
        using var ui = English();
        var a = WindowA.inst!;
        a.Show();
        var target = a.SceneObject.AddComponent<TavClickComponent>();
        int taps = 0;
        target.OnClick = _ => taps++;
        Boxes.ShowMessageBox("Hi", "a", null, "b", null);
        ui.Host.StepSeconds(0.5f);

        // A point near the screen's corner, away from the centre, so the tap tests the backdrop
        // and not the box's buttons.
        ui.Host.Tap(new System.Numerics.Vector2(40, 40));

        Assert.Equal(0, taps);
    }

    [Fact]
    public void Without_templates_nothing_is_shown_and_nothing_breaks()
    {
        // Initialisation is held back so that both templates are deleted before Init runs.
        using var ui = new UiHost(init: false, assets: h =>
        {
            h.Delete("UI/messageBox.template");
            h.Delete("UI/messageTip.template");
        });
        UIManager.inst.Init();

        Boxes.ShowMessageBox("x", null, null, null, null);
        Boxes.ShowMessageTip("x", 1f);

        // A box that could not be created must not count as showing, or the back key would stay
        // blocked with nothing to close.
        Assert.False(Boxes.isShowingMsgBox);
        Assert.Empty(Boxes.parent!.Transform.children);
    }
}
