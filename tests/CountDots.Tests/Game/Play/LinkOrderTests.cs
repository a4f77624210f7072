/*
 * Plays a four-dot level with gaps in its ids on a headless PlayHost, from the first link to the
 * level-complete request. The level takes the first food slot in the manager's table, and
 * StartGame then sets up the dots from it. Each round of the loop checks which dot is next before
 * tapping it, so the taps must run in list order.
 */
using System.Numerics;
using CountDots.Game;

namespace CountDots.Tests.Game.Play;

/// <summary>The dots are linked in the order the level lists them, whatever numbers their ids carry.</summary>
public sealed class LinkOrderTests
{
    [Fact]
    public void A_level_whose_ids_skip_numbers_is_linked_in_list_order_to_the_last_dot()
    {
        using var play = new PlayHost();
        play.Open();
        var gapped = new LinkPoints
        {
            points = new List<LinkPointBaseData>
            {
                new() { x = -150, y = 100, id = 0 },
                new() { x = 150, y = 100, id = 2 },
                new() { x = 150, y = -100, id = 3 },
                new() { x = -150, y = -100, id = 5 },
            },
            path = "food/1", name = "苹果", type = 0, width = 400, height = 400,
        };
        LinkPointManager.inst.lk_lvs[LinkPointManager.LinkType.Food][0] = gapped;
        play.Game.StartGame(LinkPointManager.LinkType.Food, 0);
        play.Host.Step();
        var game = play.Game;
        // A label is the id plus one, so ids 0, 2, 3 and 5 show with the same gaps.
        Assert.Equal(new[] { "1", "3", "4", "6" }, play.Dots.Select(d => d.txt!.Content));

        for (int place = 0; place < 4; place++)
        {
            var dot = play.Dots[place];
            Assert.Same(dot, game.GetNextPoint());
            Assert.Equal(LinkPoint.NextColor, dot.sp!.Color);
            Assert.Equal(dot.txt!.Content, game.curNum!.Content);
            Assert.False(game.isEnd());
            // Every other dot is not next, the one after this in the list included.
            for (int other = 0; other < 4; other++)
            {
                if (other != place) Assert.False(game.CanLink(play.Dots[other]));
            }

            // TapDot counts places in the list, not labels: TapDot(2) taps the dot labelled 3.
            play.TapDot(place + 1);
            Assert.Same(dot, game.curPoint);
        }

        Assert.True(game.isEnd());
        Assert.Null(game.GetNextPoint());
        var segments = play.Segments();
        Assert.Equal(3, segments.Count);
        for (int i = 0; i < 3; i++)
        {
            // A segment sits at its starting dot, and its width is the distance to the next.
            Assert.Equal(play.Dots[i].Transform.LocalPosition, segments[i].Transform.LocalPosition);
            Assert.Equal(Vector3.Distance(play.Dots[i].Transform.LocalPosition, play.Dots[i + 1].Transform.LocalPosition),
                segments[i].RectTransform!.SizeDelta.X, 0.01f);
        }
        // The level-complete request must arrive within this game time, and only once.
        play.Host.StepSeconds(4.5f);
        Assert.Single(play.Passed);
    }
}
