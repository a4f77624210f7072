/*
 * Checks a vertical scroll list under dragging, gliding, overscroll, wheel input and direct
 * positioning. Every test starts from the same helper, which builds the list and runs one frame
 * before handing it over. The content's vertical position is the measured value: 0 shows the top,
 * larger values scroll further down, and 800 is the end because 1200 units of content pass through
 * a 400-unit viewport. Negative values mean the content was pulled below its top edge.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Tests.Engine.UI;

public class ScrollRectTests
{
    private static readonly Vector2 Centre = new(960, 540);

    /// <summary>A 400x400 viewport with a 400x1200 content pinned to its top, scrolling vertically.</summary>
    private static (ScrollRect scroll, RectTransform content, Button button) VerticalList(UIFixture ui, ScrollMovementType movement)
    {
        var view = ui.Image("view", Vector2.Zero, new Vector2(400, 400));
        view.SceneObject.AddComponent<RectMask>();
        var content = ui.Rect("content", Vector2.Zero, new Vector2(400, 1200), view.SceneObject).RectTransform!;
        // Both anchors lie on the parent's top edge and span its width, so a size delta of 0
        // across means the full 400, while 1200 is the actual height.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        // With the pivot on the top edge, an anchored position of zero lines the content up with
        // the top of the viewport.
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1200);
        content.AnchoredPosition = Vector2.Zero;
        var row = ui.Image("row", new Vector2(0, -100), new Vector2(400, 100), content.SceneObject);
        var button = row.SceneObject.AddComponent<Button>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        ui.Host.Step();
        return (scroll, content, button);
    }

    [Fact]
    public void Dragging_moves_the_content_and_a_drag_over_a_button_does_not_click_it()
    {
        using var ui = new UIFixture();
        var (scroll, content, button) = VerticalList(ui, ScrollMovementType.Elastic);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var start = Centre + new Vector2(0, 100);

        ui.Host.Drag(start, start + new Vector2(0, 300), steps: 10);

        Assert.Equal(0, clicks);
        // The bound is below the 300 dragged, so up to 50 units may pass before the content starts
        // to follow.
        Assert.True(content.AnchoredPosition.Y > 250f, $"content at {content.AnchoredPosition}");
        Assert.Equal(0f, content.AnchoredPosition.X);
        _ = scroll;
    }

    [Fact]
    public void Released_content_glides_on_and_slows_down()
    {
        using var ui = new UIFixture();
        var (scroll, content, _) = VerticalList(ui, ScrollMovementType.Elastic);

        ui.Host.Drag(Centre, Centre + new Vector2(0, 200), steps: 5);
        // Position and speed are read right after the release, as the reference for both the glide
        // and its slowing.
        float atRelease = content.AnchoredPosition.Y;
        float speed = scroll.Velocity.Y;
        Assert.True(speed > 100f, $"velocity {speed}");
        ui.Host.StepSeconds(0.5f);

        Assert.True(content.AnchoredPosition.Y > atRelease + 20f);
        Assert.True(scroll.Velocity.Y < speed);
        ui.Host.StepSeconds(5f);
        // The speed must reach exactly zero rather than shrink forever, and the content must come
        // to rest within its scroll range.
        Assert.Equal(0f, scroll.Velocity.Y);
        Assert.InRange(content.AnchoredPosition.Y, 0f, 800f);
    }

    [Theory]
    [InlineData(ScrollMovementType.Elastic)]
    [InlineData(ScrollMovementType.Clamped)]
    public void Pulling_past_the_top_resists_and_ends_back_at_the_edge(ScrollMovementType movement)
    {
        using var ui = new UIFixture();
        var (_, content, _) = VerticalList(ui, movement);

        ui.Host.PointerDown(Centre);
        ui.Host.Step();
        for (int i = 1; i <= 10; i++)
        {
            // Moves 30 units further down in each frame, reaching 300 with the button still held.
            ui.Host.PointerMove(Centre - new Vector2(0, 30 * i));
            ui.Host.Step();
        }
        // Read before the release, because elastic content starts to return to the edge once it is
        // let go.
        float pulled = content.AnchoredPosition.Y;
        ui.Host.PointerUp(Centre - new Vector2(0, 300));
        ui.Host.Step();

        if (movement == ScrollMovementType.Elastic)
        {
            // Pulled 300 units down, the content followed less than that.
            Assert.InRange(pulled, -299f, -1f);
        }
        else
        {
            Assert.Equal(0f, pulled, 3);
        }
        ui.Host.StepSeconds(2f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_wheel_and_the_normalized_position_scroll_the_content()
    {
        using var ui = new UIFixture();
        var (scroll, content, _) = VerticalList(ui, ScrollMovementType.Clamped);
        // The normalized position runs from 1 at the top to 0 at the bottom.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        ui.Host.Scroll(Centre, new Vector2(0, -2));
        ui.Host.Step();
        // A negative wheel value scrolls towards the end, and each unit moves the content by the
        // sensitivity.
        Assert.Equal(2 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 3);

        // Setting the position moves the content immediately, without a step: 0 gives the end at
        // 800, and 0.5 gives 400.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(800f, content.AnchoredPosition.Y, 2);
        scroll.NormalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(400f, content.AnchoredPosition.Y, 2);
    }
}
