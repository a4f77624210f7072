/*
 * Starts the game at several screen sizes, measures the four category cards on the main menu and
 * then taps one to see that its category opens. A second test checks the scale calculation,
 * CardRowFit.FitScale, by itself. The cards are reached by field name through reflection, so
 * renaming a button field breaks these tests at run time and not at compile time.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Game.Flow;

namespace CountDots.Tests.Game.UI;

/// <summary>The main menu's category cards keep their drawn shape on every screen shape, and still open their category.</summary>
public sealed class MenuCardFitTests
{
    /// <summary>
    /// Listed from left to right, because the overlap check compares each card only with the one
    /// before it.
    /// </summary>
    private static readonly string[] CardButtons = { "btnFood", "btnAnimal", "btnTraffic", "btnVeg" };

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2340, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(800, 450)]
    public void Cards_keep_their_proportions_stay_apart_on_screen_and_open_their_category(int width, int height)
    {
        using var game = GameFixture.Shipped(width: width, height: height);
        game.Start();
        game.Settle();

        var boxes = new List<(Vector2 Min, Vector2 Max)>();
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var name in CardButtons)
        {
            var button = Button(game.Menu, name);
            button.SceneObject.RectTransform!.GetWorldCorners(corners);
            // Corners 0 and 2 are opposite, bottom left and top right, so they bound the card.
            var min = new Vector2(corners[0].X, corners[0].Y);
            var max = new Vector2(corners[2].X, corners[2].Y);
            boxes.Add((min, max));
            var size = max - min;
            // Drawn 380 × 700; on wide screens the cards widen, they never get thinner than drawn.
            Assert.True(size.Y / size.X <= 700f / 376f, $"{name} at {width}×{height} is {size.X:F0}×{size.Y:F0}, thinner than drawn");
            Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= width && max.Y <= height, $"{name} at {width}×{height} leaves the screen: {min} – {max}");
        }
        for (int i = 1; i < boxes.Count; i++)
            Assert.True(boxes[i].Min.X > boxes[i - 1].Max.X, $"cards {i - 1} and {i} overlap at {width}×{height}");

        game.Tap(Button(game.Menu, "btnVeg"));
        game.WaitForSlides();
        Assert.Equal(LinkPointManager.LinkType.Veg, game.Game.type);
    }

    /// <summary>
    /// The scale is area / design, capped at 1: 1152 / 1632 is about 0.706, while 2064 / 1632 stays
    /// at 1. A zero on either side also gives 1, which avoids a vanished row and a division by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(1632f, 1632f, 1f)]
    [InlineData(2064f, 1632f, 1f)]
    [InlineData(1152f, 1632f, 1152f / 1632f)]
    [InlineData(0f, 1632f, 1f)]
    [InlineData(500f, 0f, 1f)]
    public void The_row_shrinks_only_when_narrower_than_drawn(float area, float design, float expected) =>
        Assert.Equal(expected, CardRowFit.FitScale(area, design), 5);

    private static TavClickComponent Button(LineZhuWindow menu, string name) =>
        (TavClickComponent)typeof(LineZhuWindowAutoProduce).GetField(name)!.GetValue(menu)!;
}
