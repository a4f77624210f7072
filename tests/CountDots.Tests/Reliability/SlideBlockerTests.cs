using CountDots.Engine;
using CountDots.Game;
using CountDots.Harness;

namespace CountDots.Tests.Reliability;

/// <summary>A window hidden while its slide starts: found by the random-input run, here in its smallest form.</summary>
public sealed class SlideBlockerTests
{
    [Fact]
    public void A_screen_hidden_in_the_first_frame_of_its_slide_stays_hidden_and_the_blocker_comes_down()
    {
        using var game = new GameSession();
        game.Start();
        game.Host.StepSeconds(1.2f);
        game.Tap(LineZhuWindow.inst!.btnFood);
        var play = WindowInstance<LineWindow>.Current!;
        Assert.True(WindowTransformManager.inst.topGo!.ActiveSelf, "the slide did not start");

        // What a second back press or the end action of an earlier slide does at this moment.
        play.Hide();
        game.Host.StepSeconds(1f);

        Assert.False(WindowTransformManager.inst.topGo.ActiveSelf);
        Assert.DoesNotContain(play, WindowManager.inst.windows);
        Assert.Same(LineZhuWindow.inst, WindowManager.inst.topWindow);
        game.Tap(LineZhuWindow.inst!.btnFood);
        game.Host.StepSeconds(1f);
        Assert.Same(play, WindowManager.inst.topWindow);
        Assert.False(WindowTransformManager.inst.topGo.ActiveSelf);
    }
}
