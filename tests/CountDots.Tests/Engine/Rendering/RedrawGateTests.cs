/*
 * Checks RedrawGate, which compares a draw list and window size with those it last accepted and
 * says whether to draw. Frame builds the same small list afresh on every call, so equality has to
 * come from the contents and not from the object. A test first calls ShouldDraw to set the
 * remembered frame, then changes one thing and asks again. A true answer also makes the new list
 * the remembered one, which is why most tests ask a second time and expect false.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.Rendering;

namespace CountDots.Tests.Engine.Rendering;

/// <summary>The draw-or-skip decision: a frame is left undrawn only when nothing it would draw differs from the screen.</summary>
public sealed class RedrawGateTests
{
    /// <summary>
    /// Two by two pixels at four bytes each make the 16 bytes.
    /// </summary>
    private static readonly Texture Sprite = Texture.FromPixels("sprite", 2, 2, new byte[16]);
    private static readonly Texture Other = Texture.FromPixels("other", 2, 2, new byte[16]);

    // A small screen: a clipped textured quad, an untextured one and a radial wedge with its own corner coordinates.
    private static DrawList Frame(Action<DrawList>? change = null)
    {
        // The commands land at fixed indexes that the tests rely on: 0 sets the clip, 1 is the
        // textured quad, 2 ends the clip, 3 is the plain quad and 4 the wedge. Adding or
        // reordering a command here means renumbering the changes below.
        var list = new DrawList();
        list.PushClip(new Rect(0, 0, 100, 50));
        list.AddQuad(Sprite, new Vector2(0, 0), new Vector2(0, 10), new Vector2(10, 10), new Vector2(10, 0), Vector2.UnitY, Vector2.UnitX, Color.White);
        list.PopClip();
        list.AddQuad(null, new Vector2(5, 5), new Vector2(5, 9), new Vector2(9, 9), new Vector2(9, 5), Vector2.Zero, Vector2.One, Color.Red);
        // The last two corners coincide at (3, 3), so the quad collapses to a triangle. It takes
        // the overload with one texture coordinate per corner.
        list.AddQuad(Sprite, new Vector2(1, 1), new Vector2(1, 3), new Vector2(3, 3), new Vector2(3, 3),
            new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 0), Color.White);
        // Runs last, so a change can reach every command by index.
        change?.Invoke(list);
        return list;
    }

    /// <summary>
    /// Each entry alters one thing a command is drawn from, so a field left out of the comparison
    /// fails under its own name. The added quad has no size and a clear colour, yet it counts,
    /// because the list grew.
    /// </summary>
    public static TheoryData<string, Action<DrawList>> Changes => new()
    {
        { "a quad moved by a hundredth of a pixel", l => l[1].P2.X += 0.01f },
        { "a corner of the wedge moved", l => l[4].P3 = new Vector2(3, 2) },
        { "a colour", l => l[3].Color = Color.Blue },
        { "an alpha", l => l[1].Color.a = 0.99f },
        { "another texture", l => l[1].Texture = Other },
        { "a texture in place of a plain colour", l => l[3].Texture = Sprite },
        { "the texture rectangle", l => l[1].UvMax = new Vector2(0.5f, 0f) },
        { "a corner's own texture coordinate", l => l[4].Uv2 = new Vector2(0.5f, 0f) },
        { "the clip", l => l[0].Clip = new Rect(0, 0, 100, 49) },
        { "one more quad", l => l.AddQuad(null, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Color.Clear) },
        { "a quad less", l => l.Clear() },
    };

    [Fact]
    public void The_same_list_twice_is_drawn_once()
    {
        var gate = new RedrawGate();
        // A new gate has no frame to compare with, so the first list is drawn whatever it holds.
        Assert.True(gate.ShouldDraw(Frame(), 800, 450));
        Assert.False(gate.ShouldDraw(Frame(), 800, 450));
        Assert.False(gate.ShouldDraw(Frame(), 800, 450));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_is_drawn_is_drawn_and_becomes_the_frame_on_screen(string what, Action<DrawList> change)
    {
        var gate = new RedrawGate();
        // The answer is ignored: this call only puts the unchanged frame on screen for the next
        // one to be compared with.
        gate.ShouldDraw(Frame(), 800, 450);
        Assert.True(gate.ShouldDraw(Frame(change), 800, 450), what);
        Assert.False(gate.ShouldDraw(Frame(change), 800, 450), what + ", the second time");
        // Going back to the first list is a change too, as the comparison is with the latest drawn
        // frame and not with the first.
        Assert.True(gate.ShouldDraw(Frame(), 800, 450), what + ", undone");
    }

    [Fact]
    public void New_pixels_in_the_same_texture_are_drawn()
    {
        var texture = Texture.FromPixels("text", 2, 2, new byte[16]);
        var list = Frame(l => l[1].Texture = texture);
        var gate = new RedrawGate();
        gate.ShouldDraw(list, 800, 450);
        // Old and new pixels are all zero, and list and texture are the same objects, so only the
        // call to SetPixels can tell the gate that something happened.
        texture.SetPixels(2, 2, new byte[16]);
        Assert.True(gate.ShouldDraw(list, 800, 450));
        Assert.False(gate.ShouldDraw(list, 800, 450));
    }

    [Theory]
    [InlineData(801, 450)]
    [InlineData(800, 451)]
    public void A_resized_window_is_drawn(int width, int height)
    {
        var gate = new RedrawGate();
        gate.ShouldDraw(Frame(), 800, 450);
        Assert.True(gate.ShouldDraw(Frame(), width, height));
        // The new size is remembered along with the list, so the resize costs one draw.
        Assert.False(gate.ShouldDraw(Frame(), width, height));
    }

    [Fact]
    public void After_an_invalidation_the_same_list_is_drawn_once_more()
    {
        // The window system lost or damaged the picture (exposed, restored, focus): the list cannot tell.
        var gate = new RedrawGate();
        gate.ShouldDraw(Frame(), 800, 450);
        gate.Invalidate();
        Assert.True(gate.ShouldDraw(Frame(), 800, 450));
        // The invalidation is used up by one draw.
        Assert.False(gate.ShouldDraw(Frame(), 800, 450));
    }

    [Fact]
    public void Fields_a_command_is_not_drawn_from_do_not_count()
    {
        // Commands are reused frame after frame, so a plain quad may still carry an earlier frame's corner
        // coordinates and a clip command an earlier quad's corners: they draw nothing different.
        var gate = new RedrawGate();
        gate.ShouldDraw(Frame(), 800, 450);
        Assert.False(gate.ShouldDraw(Frame(l =>
        {
            // Quad 1 was added with a texture rectangle, so its corner coordinates and its clip
            // field are not used. Command 0 only sets a clip and command 2 only ends one, so
            // corners and texture mean nothing there.
            l[1].Uv0 = new Vector2(7, 7);
            l[1].Clip = new Rect(1, 2, 3, 4);
            l[0].P0 = new Vector2(9, 9);
            l[2].Texture = Other;
        }), 800, 450));
    }
}
