/*
 * Draws the BusyCanvas picture with direct raylib calls, taking its cells, counts and scroll
 * offset from there. The constructor uploads one white sprite and a texture per text, laid out by
 * the given SkiaTextRenderer, so Draw does no text layout. Draw paints the plain cells first and
 * then the scrolling ones inside a scissor box. The window must be open from construction until
 * after Dispose, since the textures live on its GPU context.
 */
using System.Numerics;
using CountDots.Desktop.Text;
using CountDots.Engine.Rendering;
using Raylib_cs;

namespace CountDots.Benchmarks.Drawing;

/// <summary>
/// The yardstick: a plain Raylib-cs frame drawing what the busy canvas draws — 200 textured quads and 50
/// text textures, a clipped, scrolling part among them — with nothing in between.
/// </summary>
internal sealed class BareRaylibFrame : IDisposable
{
    private readonly Texture2D _sprite;
    private readonly Texture2D[] _texts = new Texture2D[BusyCanvas.Texts];
    private int _frame;

    public unsafe BareRaylibFrame(SkiaTextRenderer text)
    {
        var pixels = new byte[64 * 64 * 4];
        // All bytes at 255 make an opaque white square, so the tint passed to each draw call
        // becomes its colour.
        Array.Fill(pixels, (byte)255);
        fixed (byte* p = pixels)
        {
            // The image only borrows the pinned array for the upload; its memory is managed, so
            // UnloadImage must not be called on it.
            _sprite = Raylib.LoadTextureFromImage(new Image { Data = p, Width = 64, Height = 64, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        for (int i = 0; i < _texts.Length; i++)
        {
            var layout = text.Layout(new TextRequest(BusyCanvas.TextOf(i), 24, 220, 40, TextAnchor.MiddleLeft, false, false, 10, 40, 1, false), null);
            var t = layout.Texture!;
            fixed (byte* p = t.Rgba)
            {
                _texts[i] = Raylib.LoadTextureFromImage(new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            }
        }
    }

    public void Draw()
    {
        _frame++;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.RayWhite);
        var src = new Rectangle(0, 0, 64, 64);
        for (int i = 0; i < BusyCanvas.PlainImages; i++)
        {
            var (x, y) = BusyCanvas.ImageCell(i);
            Raylib.DrawTexturePro(_sprite, src, new Rectangle(x, y, 40, 40), Vector2.Zero, 0f, new Color(255, 160, 120, 200));
        }
        for (int i = 0; i < BusyCanvas.PlainTexts; i++)
        {
            var (x, y) = BusyCanvas.TextCell(i);
            Raylib.DrawTextureV(_texts[i], new Vector2(x, y), new Color(60, 70, 110, 230));
        }
        // At frame 30 the offset is 60, so the first scroll image moves from y 104 to 44 and,
        // ending at 84, lies wholly above the box's top at 100.
        float scroll = BusyCanvas.ScrollOffset(_frame);
        Raylib.BeginScissorMode(BusyCanvas.ScrollX, BusyCanvas.ScrollY, BusyCanvas.ScrollW, BusyCanvas.ScrollH);
        for (int i = 0; i < BusyCanvas.Images - BusyCanvas.PlainImages; i++)
        {
            var (x, y) = BusyCanvas.ScrollCell(i);
            Raylib.DrawTexturePro(_sprite, src, new Rectangle(x, y - scroll, 40, 40), Vector2.Zero, 0f, new Color(120, 190, 255, 255));
        }
        for (int i = 0; i < BusyCanvas.Texts - BusyCanvas.PlainTexts; i++)
        {
            var (x, y) = BusyCanvas.ScrollTextCell(i);
            // The scrolling texts follow the plain ones in the array, so i = 0 takes texture 40.
            Raylib.DrawTextureV(_texts[BusyCanvas.PlainTexts + i], new Vector2(x, y - scroll), new Color(60, 70, 110, 255));
        }
        Raylib.EndScissorMode();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_sprite);
        foreach (var t in _texts) Raylib.UnloadTexture(t);
    }
}
