using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;
using CountDots.Game;

namespace CountDots.Tests.Game.Flow;

/// <summary>
/// Screens under an opaque screen are left out of drawing (so their art's GPU copies can go) and draw again
/// the moment something uncovers them: a slide starting, the cover closing.
/// </summary>
public sealed class CoveredScreenFlowTests
{
    private static readonly DrawList List = new();

    private static bool Draws(GameFixture game, Component shown)
    {
        var texture = shown.SceneObject.GetComponent<Image>()!.Sprite!.Texture;
        List.Clear();
        UIDrawing.Build(game.Host.Scene, List);
        foreach (var c in List.AsSpan())
        {
            if (ReferenceEquals(c.Texture, texture)) return true;
        }
        return false;
    }

    [Fact]
    public void The_menu_is_not_drawn_under_the_play_screen_and_draws_again_from_the_first_frame_of_the_slide_home()
    {
        using var game = GameFixture.Playable();
        game.Start();
        game.Settle();
        var card = game.Menu.btnFood!;
        Assert.True(Draws(game, card));

        game.Tap(card);
        // While the play screen slides in, the menu shows beside it.
        game.Host.Step(3);
        Assert.True(game.Blocked);
        Assert.False(game.Menu.isOccluded);
        Assert.True(Draws(game, card));

        game.WaitForSlides();
        Assert.True(game.Menu.isOccluded);
        Assert.False(game.Play.isOccluded);
        Assert.False(Draws(game, card));
        Assert.True(Draws(game, game.Play.btn_left!));
        // Still active: covered, not hidden.
        Assert.True(game.Menu.SceneObject.ActiveInHierarchy);

        game.Back();
        game.Host.Step();
        Assert.True(game.Blocked);
        Assert.False(game.Menu.isOccluded);
        Assert.True(Draws(game, card));
        game.WaitForSlides();
        Assert.Equal(new[] { nameof(LineZhuWindow) }, game.Stack());
        Assert.False(game.Menu.isOccluded);
        Assert.Empty(game.Faults);
    }

    [Fact]
    public void The_level_complete_screen_covers_the_play_screen_and_the_book_over_it_covers_it_in_turn()
    {
        using var game = GameFixture.Playable();
        game.Start();
        game.Settle();
        game.FinishFirstFoodLevel();
        game.Host.Step();
        Assert.True(game.Play.isOccluded);
        Assert.True(game.Menu.isOccluded);
        Assert.False(game.Pass.isOccluded);
        Assert.False(Draws(game, game.Play.btn_left!));

        // The book opens over it at once; closing it shows the level-complete screen again in that frame.
        game.Tap(game.Pass.btnTuJian!);
        game.Host.Step();
        Assert.True(game.Pass.isOccluded);
        game.Book.Hide();
        Assert.False(game.Pass.isOccluded);
        game.Host.Step();
        Assert.False(game.Pass.isOccluded);
        Assert.True(game.Play.isOccluded);

        // Next: the play screen slides in over it, drawn again from the slide's start.
        game.Tap(game.Pass.btnNext!);
        game.Host.Step(2);
        Assert.False(game.Play.isOccluded);
        Assert.True(Draws(game, game.Play.btn_left!));
        game.WaitForSlides();
        Assert.Equal(new[] { nameof(LineZhuWindow), nameof(LineWindow) }, game.Stack());
        Assert.False(game.Play.isOccluded);
        Assert.True(game.Menu.isOccluded);
        Assert.Empty(game.Faults);
    }
}
