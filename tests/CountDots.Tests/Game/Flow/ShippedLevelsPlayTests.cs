/*
 * Plays through the shipped levels of each type by tapping whichever dot the game gives as next,
 * and records each level that does not end as it should. The menu is used once to open the play
 * screen; after that each level is started directly on the same game object. A level passes when
 * it is finished, stands on its last dot and shows as many line segments as it has dots.
 */
using CountDots.Game;

namespace CountDots.Tests.Game.Flow;

/// <summary>Every shipped level played through the screen, one tap per dot on the dot shown as next.</summary>
public sealed class ShippedLevelsPlayTests
{
    [Fact]
    public void Tapping_the_next_dot_where_it_shows_finishes_every_shipped_level_in_one_tap_per_dot_and_closes_its_outline()
    {
        using var game = GameFixture.Shipped();
        game.Start();
        game.Settle();
        game.Tap(game.Menu.btnFood!);
        game.WaitForSlides();
        var play = game.Game;
        var store = LinkPointManager.inst;
        var unfinished = new List<string>();
        int levels = 0;

        // Max is the end marker of the enum and not a playable type.
        for (var type = LinkPointManager.LinkType.Food; type < LinkPointManager.LinkType.Max; type++)
        {
            for (int level = 0; level < store.Count(type); level++)
            {
                levels++;
                play.StartGame(type, level);
                game.Host.Step();
                int dots = play.points.Count, taps = 0;
                // The limit on taps ends the loop when a tap does not advance the game, so such a
                // level is reported and does not hang the test.
                while (!play.isEnd() && taps < dots)
                {
                    game.Tap(play.GetNextPoint()!);
                    game.Host.Step();
                    taps++;
                }
                // Gives the closing segment time to appear before the segments are counted.
                game.Host.StepSeconds(0.6f);
                // n - 1 links and the closing segment.
                int segments = ActiveSegments(play);
                if (!play.isEnd() || !ReferenceEquals(play.curPoint, play.points[^1]) || segments != dots)
                {
                    unfinished.Add($"{play.lps!.path}: {taps} taps for {dots} dots, finished {play.isEnd()}, {segments} segments");
                }
            }
        }

        // With an empty level store the loops would do nothing and the list would stay empty, so
        // this keeps the test from passing without play.
        Assert.True(levels > 0, "no shipped level was played");
        Assert.Empty(unfinished);
        Assert.Empty(game.Faults);
    }

    /// <summary>
    /// Counts the active children of the line parent, leaving out lineSource, which is not one of
    /// the drawn links.
    /// </summary>
    private static int ActiveSegments(LinkPointGame play)
    {
        int count = 0;
        var lines = play.lineParent!;
        for (int i = 0; i < lines.ChildCount; i++)
        {
            var go = lines.GetChild(i).SceneObject;
            if (go.ActiveSelf && !ReferenceEquals(go, play.lineSource)) count++;
        }
        return count;
    }
}
