/*
 * Finishes a level, leaves it by either button and watches QuietCollection.Count, a running total
 * that is therefore compared with its value at the start.
 */
using CountDots.Game;

namespace CountDots.Tests.Game.Flow;

/// <summary>The full collection the game runs between levels comes once per finished level, when nothing moves.</summary>
public sealed class QuietCollectionFlowTests
{
    [Theory]
    [InlineData("next")]
    [InlineData("home")]
    public void Leaving_a_finished_level_collects_once_after_the_slide_not_during_it(string way)
    {
        using var game = GameFixture.Playable();
        game.Start();
        game.Settle();
        int before = QuietCollection.Count;
        game.FinishFirstFoodLevel();
        Assert.Equal(before, QuietCollection.Count);

        game.Tap(way == "next" ? game.Pass.btnNext! : game.Pass.btnHome!);
        game.Host.Step(3);
        // Three frames after the tap the slide is still under way, which Blocked confirms, so the
        // count must not have moved yet.
        Assert.True(game.Blocked);
        Assert.Equal(before, QuietCollection.Count);
        game.WaitForSlides();
        Assert.Equal(before + 1, QuietCollection.Count);
        Assert.False(game.Pass.isShowing);

        // Two idle seconds would expose a second collection for the same level.
        game.Host.StepSeconds(2);
        Assert.Equal(before + 1, QuietCollection.Count);
        Assert.Empty(game.Faults);
    }
}
