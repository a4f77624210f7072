/*
 * Checks the list of draw commands that the UI builds from a scene, without putting anything on a
 * screen. Each test fills a UIFixture with objects, asks it for the quads or the full command
 * list, and compares order, colour, corners and texture coordinates with values worked out by
 * hand. Screen y grows upwards, while texture v grows downwards, so the lower edge of a sprite has
 * the larger v. Unless a test gives the fixture a size, the expected numbers place the centre of
 * the canvas at (960, 540), where an object at position zero is centred. The last test measures
 * allocations instead of output.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;

namespace CountDots.Tests.Engine.UI;

public class DrawListTests
{
    [Fact]
    public void Objects_draw_in_hierarchy_order_and_inactive_or_disabled_ones_are_skipped()
    {
        using var ui = new UIFixture();
        var a = ui.Image("a", Vector2.Zero, new Vector2(10, 10), color: Color.Red);
        // This is a child of the red image, so it must be drawn right after its parent and before
        // the blue sibling.
        var a1 = ui.Image("a1", Vector2.Zero, new Vector2(10, 10), a.SceneObject, Color.Green);
        ui.Image("b", Vector2.Zero, new Vector2(10, 10), color: Color.Blue);
        var hidden = ui.Image("hidden", Vector2.Zero, new Vector2(10, 10), color: Color.Black);
        hidden.SceneObject.SetActive(false);
        var off = ui.Image("off", Vector2.Zero, new Vector2(10, 10), color: Color.White);
        off.Enabled = false;
        // The image is itself active and enabled; it is left out because its parent is inactive.
        ui.Image("under-hidden", Vector2.Zero, new Vector2(10, 10), hidden.SceneObject, Color.White);

        var quads = ui.Quads();
        Assert.Equal(new[] { Color.Red, Color.Green, Color.Blue }, quads.Select(q => q.Color));

        // Moving a child last makes it draw over its earlier siblings.
        a.Transform.SetAsLastSibling();
        // The green child moves together with its parent, so blue comes first and the red and
        // green pair keeps its own order.
        Assert.Equal(new[] { Color.Blue, Color.Red, Color.Green }, ui.Quads().Select(q => q.Color));
        _ = a1;
    }

    [Fact]
    public void Root_canvases_draw_by_sorting_order_then_hierarchy()
    {
        using var ui = new UIFixture();
        ui.Image("base", Vector2.Zero, new Vector2(10, 10), color: Color.Red);
        var topObject = new SceneObject("Top", rect: true);
        var top = topObject.AddComponent<Canvas>();
        var topImage = new SceneObject("img", rect: true);
        topImage.Transform.SetParent(topObject.Transform, false);
        topImage.AddComponent<Image>().Color = Color.Blue;

        // Neither canvas has been given a sorting order yet, so the hierarchy decides and the
        // canvas made later draws on top.
        Assert.Equal(new[] { Color.Red, Color.Blue }, ui.Quads().Select(q => q.Color));
        // A higher order draws later, which is on top, even though this canvas comes first in the
        // hierarchy.
        ui.Canvas.SortingOrder = 5;
        Assert.Equal(new[] { Color.Blue, Color.Red }, ui.Quads().Select(q => q.Color));
        _ = top;
    }

    [Fact]
    public void Nested_canvas_groups_multiply_alpha_unless_one_ignores_its_parents()
    {
        using var ui = new UIFixture();
        var outer = ui.Rect("outer", Vector2.Zero, new Vector2(100, 100));
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Rect("inner", Vector2.Zero, new Vector2(100, 100), outer);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // The alphas multiply down the tree: 0.5 * 0.5 from the two groups, times the image's own
        // 0.8, gives 0.2.
        ui.Image("img", Vector2.Zero, new Vector2(10, 10), inner, new Color(1, 1, 1, 0.8f));
        var fresh = ui.Rect("fresh", Vector2.Zero, new Vector2(100, 100), inner);
        var g = fresh.AddComponent<CanvasGroup>();
        g.Alpha = 0.9f;
        // The chain starts again at this group, so its image is drawn with 0.9. With the parents
        // counted it would be 0.5 * 0.5 * 0.9 = 0.225.
        g.IgnoreParentGroups = true;
        ui.Image("img2", Vector2.Zero, new Vector2(10, 10), fresh);
        var invisible = ui.Rect("invisible", Vector2.Zero, new Vector2(100, 100));
        // An alpha of zero does not give an invisible quad but none, which is why only two are
        // expected.
        invisible.AddComponent<CanvasGroup>().Alpha = 0f;
        ui.Image("gone", Vector2.Zero, new Vector2(10, 10), invisible);

        var quads = ui.Quads();
        Assert.Equal(2, quads.Count);
        Assert.Equal(0.2f, quads[0].Color.a, 4);
        Assert.Equal(0.9f, quads[1].Color.a, 4);
    }

    [Fact]
    public void Colour_channels_above_one_are_limited_when_drawn()
    {
        using var ui = new UIFixture();
        ui.Image("img", Vector2.Zero, new Vector2(10, 10), color: new Color(1, 0.5f, 0, 6f));
        Assert.Equal(1f, ui.Quads()[0].Color.a);
    }

    [Fact]
    public void A_mask_clips_its_children_between_push_and_pop_and_drops_quads_outside()
    {
        using var ui = new UIFixture();
        var view = ui.Image("view", Vector2.Zero, new Vector2(200, 100));
        view.SceneObject.AddComponent<RectMask>();
        ui.Image("inside", Vector2.Zero, new Vector2(10, 10), view.SceneObject);
        // The mask covers x from 860 to 1060. This image is centred at 1460, so it lies wholly
        // outside and must produce no command.
        ui.Image("outside", new Vector2(500, 0), new Vector2(10, 10), view.SceneObject);
        ui.Image("after", Vector2.Zero, new Vector2(10, 10));

        var kinds = ui.Draw().AsSpan().ToArray().Select(c => c.Kind).ToArray();
        // The masked image's own quad comes before the clip is pushed, so the mask limits only its
        // children, and the sibling after it is drawn once the clip has been popped.
        Assert.Equal(new[] { DrawKind.Quad, DrawKind.PushClip, DrawKind.Quad, DrawKind.PopClip, DrawKind.Quad }, kinds);
        var clip = ui.List[1].Clip;
        // The rectangle is given as lower-left corner and size: 960 - 100 = 860 and 540 - 50 =
        // 490.
        Assert.Equal(new Rect(860, 490, 200, 100), clip);
    }

    [Fact]
    public void Rotated_and_scaled_quads_carry_their_world_corners()
    {
        using var ui = new UIFixture(960, 540);
        var img = ui.Image("line", Vector2.Zero, new Vector2(100, 20));
        var rt = img.RectTransform!;
        // With the pivot in the middle of the left edge, the image turns about its starting point,
        // as a line segment would.
        rt.Pivot = new Vector2(0, 0.5f);
        img.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        // The corners run lower left, upper left, upper right, lower right in the image's own
        // space and keep that order when turned. At scale 0.5 the length of 100 becomes 50, so y
        // runs from 270 to 320, and the thickness of 20 becomes 10, so x runs from 475 to 485.
        var q = ui.Quads()[0];
        // Canvas scale 0.5 around the screen centre (480, 270); the segment points straight up.
        AssertNear(new Vector2(485, 270), q.P0);
        AssertNear(new Vector2(475, 270), q.P1);
        AssertNear(new Vector2(475, 320), q.P2);
        AssertNear(new Vector2(485, 320), q.P3);
    }

    [Fact]
    public void A_sliced_image_is_nine_quads_with_the_border_texture_coordinates()
    {
        using var ui = new UIFixture();
        var texture = UIFixture.Texture(100, 100);
        var img = ui.Image("panel", Vector2.Zero, new Vector2(300, 200));
        // The borders are left, bottom, right and top. The 300 x 200 rectangle spans (810, 440) to
        // (1110, 640), so the centre piece starts at 810 + 10 and 440 + 20 and ends at 1110 - 30
        // and 640 - 40.
        img.Sprite = Sprite.FromTexture(texture, new Vector4(10, 20, 30, 40));
        img.Type = ImageType.Sliced;

        var quads = ui.Quads();
        Assert.Equal(9, quads.Count);
        // Lower-left corner piece: 10 x 20 on screen, texture x 0..0.1, rows from the bottom (v 1..0.8).
        AssertNear(new Vector2(810, 440), quads[0].P0);
        AssertNear(new Vector2(820, 460), quads[0].P2);
        AssertNear(new Vector2(0f, 1f), quads[0].UvMin);
        AssertNear(new Vector2(0.1f, 0.8f), quads[0].UvMax);
        // Centre piece stretches between the borders.
        AssertNear(new Vector2(820, 460), quads[4].P0);
        AssertNear(new Vector2(1080, 600), quads[4].P2);
        // On a 100 x 100 texture the borders become fractions: u runs from 0.1 to 1 - 0.3 = 0.7,
        // and v from 1 - 0.2 = 0.8 at the bottom to 0.4 at the top.
        AssertNear(new Vector2(0.1f, 0.8f), quads[4].UvMin);
        AssertNear(new Vector2(0.7f, 0.4f), quads[4].UvMax);
        // Upper-right corner.
        AssertNear(new Vector2(1080, 600), quads[8].P0);
        AssertNear(new Vector2(1110, 640), quads[8].P2);
        AssertNear(new Vector2(1f, 0f), quads[8].UvMax);
    }

    // A 300 x 40 strip of a sprite whose borders are 50 all round: the height has room for 40 % of the corners.
    // Shrunk per axis they become 50 x 20 ellipse quarters; kept uniform they are 20 x 20, and the middle takes the rest.
    [Theory]
    [InlineData(false, 50f, 20f)]
    [InlineData(true, 20f, 20f)]
    public void A_sliced_image_too_low_for_its_corners_keeps_them_round_only_when_asked(bool uniform, float cornerWidth, float cornerHeight)
    {
        using var ui = new UIFixture();
        var img = ui.Image("capsule", Vector2.Zero, new Vector2(300, 40));
        img.Sprite = Sprite.FromTexture(UIFixture.Texture(100, 100), new Vector4(50, 50, 50, 50));
        img.Type = ImageType.Sliced;
        img.UniformCorners = uniform;

        var quads = ui.Quads();
        // The middle row has no height left, so each column is a corner over a corner, or the stretched middle.
        Assert.Equal(6, quads.Count);
        AssertNear(new Vector2(810, 520), quads[0].P0);
        AssertNear(new Vector2(810 + cornerWidth, 520 + cornerHeight), quads[0].P2);
        // The last quad is the upper-right corner. Both corner heights are 20 in the strip from y
        // 520 to 560, so the two rows meet at 540.
        AssertNear(new Vector2(1110 - cornerWidth, 560 - cornerHeight), quads[^1].P0);
        AssertNear(new Vector2(1110, 560), quads[^1].P2);
        // The corner pieces still show the whole corner of the texture.
        AssertNear(new Vector2(0f, 1f), quads[0].UvMin);
        AssertNear(new Vector2(0.5f, 0.5f), quads[0].UvMax);
    }

    /// <summary>
    /// Origin 0 fills from the left or the bottom, and origin 1 from the right or the top. A
    /// quarter of the 200 width is 50, giving x 860 to 910 or 1010 to 1060; a quarter of the 100
    /// height is 25, giving y 490 to 515 or 565 to 590.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 860f, 490f, 910f, 590f)]
    [InlineData(FillMethod.Horizontal, 1, 1010f, 490f, 1060f, 590f)]
    [InlineData(FillMethod.Vertical, 0, 860f, 490f, 1060f, 515f)]
    [InlineData(FillMethod.Vertical, 1, 860f, 565f, 1060f, 590f)]
    public void A_linear_fill_shows_its_share_from_the_origin(FillMethod method, int origin, float x0, float y0, float x1, float y1)
    {
        using var ui = new UIFixture();
        var img = ui.Image("bar", Vector2.Zero, new Vector2(200, 100));
        img.Sprite = Sprite.FromTexture(UIFixture.Texture(8, 8));
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = 0.25f;

        var q = Assert.Single(ui.Quads());
        AssertNear(new Vector2(x0, y0), q.P0);
        AssertNear(new Vector2(x1, y1), q.P2);
        // Texture coordinates follow the shown part.
        float uSpan = MathF.Abs(q.UvMax.X - q.UvMin.X);
        float vSpan = MathF.Abs(q.UvMax.Y - q.UvMin.Y);
        // The texture is cut along the filled axis only, so the picture is uncovered and not
        // squeezed. The spans are absolute because v falls from the lower to the upper edge.
        Assert.Equal(method == FillMethod.Horizontal ? 0.25f : 1f, uSpan, 4);
        Assert.Equal(method == FillMethod.Vertical ? 0.25f : 1f, vSpan, 4);
    }

    /// <summary>
    /// The fan is split at each corner of the square that the sweep passes. Starting from the
    /// middle of a side, a quarter passes one corner and needs two triangles, a half passes two and
    /// needs three, and a full turn passes four and needs five. An amount of zero yields no quads.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 2)]
    [InlineData(0.5f, 3)]
    [InlineData(1f, 5)]
    public void A_radial_fill_is_a_fan_of_triangles_covering_its_share(float amount, int triangles)
    {
        using var ui = new UIFixture();
        var img = ui.Image("clock", Vector2.Zero, new Vector2(100, 100));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillAmount = amount;

        var quads = ui.Quads();
        Assert.Equal(triangles, quads.Count);
        float area = 0f;
        foreach (var q in quads)
        {
            Assert.True(q.HasCornerUvs);
            // A triangle is carried as a quad whose last corner repeats the third, so the area
            // below needs only the first three points.
            Assert.Equal(q.P2, q.P3);
            // Half the absolute cross product of two edges is the triangle's area. Summed over the
            // fan this must match the share of the square, for example 2500 for a quarter, rounded
            // to whole units.
            area += MathF.Abs((q.P1.X - q.P0.X) * (q.P2.Y - q.P0.Y) - (q.P2.X - q.P0.X) * (q.P1.Y - q.P0.Y)) * 0.5f;
        }
        Assert.Equal(100f * 100f * amount, area, 0);
    }

    [Fact]
    public void A_radial_fill_from_the_bottom_clockwise_covers_the_lower_left_quarter_first()
    {
        using var ui = new UIFixture();
        var img = ui.Image("clock", Vector2.Zero, new Vector2(100, 100));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillAmount = 0.25f;

        // Origin and direction are left at their defaults. Corners on the centre lines belong to
        // the quarter, and the 0.01 allows for rounding.
        foreach (var q in ui.Quads())
        {
            foreach (var p in new[] { q.P0, q.P1, q.P2 })
            {
                Assert.True(p.X <= 960.01f && p.Y <= 540.01f, $"{p} outside the lower-left quarter");
            }
        }
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rect()
    {
        using var ui = new UIFixture();
        var img = ui.Image("pic", Vector2.Zero, new Vector2(200, 200));
        img.Sprite = Sprite.FromTexture(UIFixture.Texture(100, 50));
        // A 100 x 50 sprite can grow by 2 in width and by 4 in height within 200 x 200. The
        // smaller factor wins, so it is drawn as 200 x 100, centred, with y from 490 to 590.
        img.PreserveAspect = true;

        var q = Assert.Single(ui.Quads());
        AssertNear(new Vector2(860, 490), q.P0);
        AssertNear(new Vector2(1060, 590), q.P2);
    }

    [Fact]
    public void Building_a_steady_frame_allocates_nothing()
    {
        using var ui = new UIFixture();
        var view = ui.Image("view", Vector2.Zero, new Vector2(400, 400));
        view.SceneObject.AddComponent<RectMask>();
        view.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // The scene combines a mask, a group, a layout, sliced and simple images and text, so an
        // allocation in drawing any of them would show in the total.
        var grid = view.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(20, 20);
        for (int i = 0; i < 50; i++)
        {
            var img = ui.Image("i" + i, Vector2.Zero, new Vector2(10, 10), view.SceneObject);
            img.Sprite = Sprite.FromTexture(UIFixture.Texture(4, 4), new Vector4(1, 1, 1, 1));
            img.Type = i % 2 == 0 ? ImageType.Sliced : ImageType.Simple;
        }
        var text = ui.Rect("t", Vector2.Zero, new Vector2(300, 50)).AddComponent<Text>();
        text.Content = "Hello";
        // These frames let layout settle and let buffers grow to their working size, so that
        // one-time allocations fall before the measurement.
        for (int i = 0; i < 5; i++)
        {
            ui.Host.Step();
            ui.Draw();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            // The same list is cleared and refilled, so the test holds only while clearing keeps
            // the storage. The scene is not stepped here, which limits the measurement to building
            // the draw list.
            ui.List.Clear();
            UIDrawing.Build(ui.Host.Scene, ui.List);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// One tolerance serves both screen positions and texture coordinates: a hundredth of a unit on
    /// screen, or one texel on a texture 100 wide.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
