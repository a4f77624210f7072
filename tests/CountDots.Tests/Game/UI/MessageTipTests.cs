/*
 * Runs message tips through the real MessageBoxManager on stepped time: a test shows tips,
 * advances the host and looks at the tip components still active under the manager's layer. Each
 * tip runs on its own time. A tip does not count as a message box, so the back key still reaches
 * the window below.
 */
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.UI;

public sealed class MessageTipTests
{
    private static List<MessageTip> ShowingTips() =>
        MessageBoxManager.inst.parent!.SceneObject.GetComponentsInChildren<MessageTip>(includeInactive: false);

    [Fact]
    public void A_tip_goes_by_itself_after_its_time_and_two_tips_are_timed_apart()
    {
        using var ui = new UiHost();
        var boxes = MessageBoxManager.inst;

        boxes.ShowMessageTip("first", 1.5f);
        ui.Host.StepSeconds(1f);
        boxes.ShowMessageTip("second", 1.5f);
        Assert.Equal(2, ShowingTips().Count);

        // At 1.9 s the first tip has passed its 1.5 s, while the second is 0.9 s old.
        ui.Host.StepSeconds(0.9f);
        var left = Assert.Single(ShowingTips());
        Assert.Equal("second", left.txt!.Content);

        ui.Host.StepSeconds(1.2f);
        Assert.Empty(ShowingTips());
    }

    [Fact]
    public void A_tip_is_still_up_just_before_its_time_and_does_not_hold_the_back_key()
    {
        using var ui = new UiHost();
        WindowA.inst!.Show();

        MessageBoxManager.inst.ShowMessageTip("wrong answer", 1.5f);
        ui.Host.StepSeconds(1.4f);

        Assert.Single(ShowingTips());
        Assert.False(MessageBoxManager.inst.isShowingMsgBox);
        Assert.True(BackKey.Deliver());
    }
}
