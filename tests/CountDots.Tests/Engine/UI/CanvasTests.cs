/*
 * Tests the geometry under the UI: the canvas scale factor, the placing of rects by anchors, and
 * conversion between screen and local points. Each test builds a UIFixture and calls Host.Step
 * before it reads any result, so that size and layout changes have been applied. Screen
 * coordinates start at the lower left with y going up, while canvas coordinates start at the
 * screen centre.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Tests.Engine.UI;

public class CanvasTests
{
    /// <summary>
    /// The expected factors fit a reference size of 1920x1080, with match 0 using width and 1 using
    /// height. At 1280x1080, width gives 1280/1920 = 0.6667 and height gives 1. At 3840x1080 the
    /// ratios are 2 and 1, and match 0.5 gives 2^0.5 * 1^0.5 = 1.4142, not the plain average 1.5.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1f)]
    [InlineData(960, 540, 1f, 0.5f)]
    [InlineData(1280, 1080, 1f, 1f)]
    [InlineData(1280, 1080, 0f, 0.6666667f)]
    [InlineData(3840, 1080, 0.5f, 1.4142135f)]
    public void Scaler_picks_the_scale_factor_from_screen_and_match(int width, int height, float match, float expected)
    {
        using var ui = new UIFixture(width, height, match);
        ui.Host.Step();

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        var rt = ui.CanvasObject.RectTransform!;
        // The canvas measures itself in its own units: 960 pixels at factor 0.5 are 1920 units.
        Assert.Equal(width / expected, rt.Rect.width, 2);
        Assert.Equal(height / expected, rt.Rect.height, 2);
        // World space is screen pixels: the canvas covers the screen exactly.
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right, so these two fix the whole
        // rectangle.
        Assert.Equal(0f, corners[0].X, 2);
        Assert.Equal(0f, corners[0].Y, 2);
        Assert.Equal(width, corners[2].X, 2);
        Assert.Equal(height, corners[2].Y, 2);
    }

    [Fact]
    public void Canvas_follows_a_resize_and_converts_screen_points()
    {
        using var ui = new UIFixture();
        ui.Host.Step();
        ui.Host.Resize(960, 540);
        ui.Host.Step();

        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 4);
        // The screen centre is the canvas origin; one pixel is two canvas units.
        Assert.Equal(new Vector2(0f, 0f), ui.Canvas.ScreenToCanvas(new Vector2(480, 270)));
        // The upper-left pixel is (-480, 270) from the centre, and dividing by 0.5 gives (-960,
        // 540).
        Assert.Equal(new Vector2(-960f, 540f), ui.Canvas.ScreenToCanvas(new Vector2(0, 540)));
    }

    [Theory]
    // anchors min, anchors max, pivot, anchored position, size delta -> expected screen rect (x, y, w, h) on 1920x1080
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 860f, 490f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 200f, 100f, 10f, 20f, 200f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 200f, 100f, 1710f, 960f, 200f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 1880f, 1060f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 80f, 0f, 1000f, 1920f, 80f)]
    public void Anchors_pivot_and_size_place_a_rect_on_screen(
        float aminX, float aminY, float amaxX, float amaxY, float px, float py, float apX, float apY, float sdX, float sdY,
        float x, float y, float w, float h)
    {
        using var ui = new UIFixture();
        var so = ui.Rect("r", Vector2.Zero, Vector2.Zero);
        var rt = so.RectTransform!;
        rt.AnchorMin = new Vector2(aminX, aminY);
        rt.AnchorMax = new Vector2(amaxX, amaxY);
        rt.Pivot = new Vector2(px, py);
        rt.AnchoredPosition = new Vector2(apX, apY);
        // Size delta is added to the span between the anchors. With anchors at 0 and 1, -40 gives
        // 1920 - 40 = 1880 wide, centred at x = 20. With both anchors in one point it is the size
        // itself: pivot 1 and offset -10 put the right edge at 1910 and the left at 1710.
        rt.SizeDelta = new Vector2(sdX, sdY);
        ui.Host.Step();

        var r = UIGeometry.ScreenBounds(rt);
        Assert.Equal(x, r.x, 2);
        Assert.Equal(y, r.y, 2);
        Assert.Equal(w, r.width, 2);
        Assert.Equal(h, r.height, 2);
    }

    [Fact]
    public void Screen_point_conversion_undoes_rotation_and_scale()
    {
        using var ui = new UIFixture(960, 540);
        var so = ui.Rect("r", new Vector2(100, 0), new Vector2(200, 100));
        so.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        so.Transform.LocalScale = new Vector3(2, 2, 1);
        ui.Host.Step();

        // Canvas scale 0.5: the rect's centre is at screen (480 + 50, 270); its local x axis points up on screen.
        Assert.True(UIGeometry.ScreenPointToLocalPointInRectangle(so.RectTransform!, new Vector2(530, 270 + 50), out var local));
        // The point is 50 pixels above the centre. Undoing canvas scale 0.5 gives 100 units, and
        // undoing the object's scale 2 gives 50 along its local x.
        Assert.Equal(50f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
        Assert.True(UIGeometry.RectangleContainsScreenPoint(so.RectTransform!, new Vector2(530, 320)));
        // 60 pixels to the right become 60 units along local y, beyond the half height of 50.
        // Without the rotation the point would lie inside the half width of 100.
        Assert.False(UIGeometry.RectangleContainsScreenPoint(so.RectTransform!, new Vector2(530 + 60, 270)));
    }
}
