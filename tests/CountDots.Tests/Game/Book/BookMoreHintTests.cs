/*
 * Drives the picture book's scroll arrow through a whole running game. Each test starts a game,
 * taps the menu's book button and waits for the slides, and only then looks up the arrow. One test
 * uses the shipped table and taps the arrow until it goes away; the other writes its own short
 * table, where no arrow may appear.
 */
using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Game.Flow;

namespace CountDots.Tests.Game.Book;

/// <summary>The picture book's arrow shows while more cards lie below, scrolls to them, and goes at the end.</summary>
public sealed class BookMoreHintTests
{
    private static ScrollMoreHint Hint(LllBookWindow book) =>
        book.Transform.Find("more")!.SceneObject.GetComponent<ScrollMoreHint>()!;

    [Fact]
    public void The_arrow_leads_down_a_long_category_to_its_end_hides_there_and_comes_back_with_the_next_tab()
    {
        using var game = GameFixture.Shipped();
        game.Start();
        game.Settle();
        game.Tap(game.Menu.btnTuJian!);
        game.WaitForSlides();
        var hint = Hint(game.Book);
        var sv = game.Book.listView!.sv!;
        Assert.True(hint.button!.SceneObject.ActiveInHierarchy, "17 pictures do not fit on one screen, yet no arrow shows");

        int taps = 0;
        float before = sv.VerticalNormalizedPosition;
        // The loop ends when the arrow goes inactive. The cap of 6 stops an arrow that stays from
        // looping for ever, and the check after the loop then reports it.
        while (hint.button.SceneObject.ActiveInHierarchy && taps < 6)
        {
            game.Tap(hint.button);
            game.Host.StepSeconds(0.6f);
            // The normalized position falls towards 0 at the bottom. The comparison is strict, so
            // a tap that leaves the list where it was fails.
            Assert.True(sv.VerticalNormalizedPosition < before, $"tap {taps + 1} did not scroll down");
            before = sv.VerticalNormalizedPosition;
            taps++;
        }
        Assert.False(hint.button.SceneObject.ActiveInHierarchy, "the arrow stayed at the end of the list");
        Assert.InRange(sv.VerticalNormalizedPosition, -0.01f, 0.01f);
        Assert.InRange(taps, 1, 3);

        // Another tab starts at the top again, with its arrow.
        game.Book.Tab!.SetIndexSelected(1);
        game.Host.StepSeconds(0.2f);
        Assert.True(hint.button.SceneObject.ActiveInHierarchy);
        Assert.Empty(game.Faults);
    }

    [Fact]
    public void A_category_that_fits_on_one_screen_shows_no_arrow()
    {
        using var game = GameFixture.Playable();
        // Written before Start so that the game reads this table: two rows of type 0, one of type
        // 1.
        game.Write("table/LllBook.json", """
            {"list": [{"id": 1, "name_key": "苹果", "type": 0, "tid": 1}, {"id": 2, "name_key": "鸡蛋", "type": 0, "tid": 2},
                      {"id": 101, "name_key": "小鱼", "type": 1, "tid": 1}]}
            """);
        game.Start();
        game.Settle();
        game.Tap(game.Menu.btnTuJian!);
        game.WaitForSlides();
        Assert.False(Hint(game.Book).button!.SceneObject.ActiveInHierarchy);
    }
}
