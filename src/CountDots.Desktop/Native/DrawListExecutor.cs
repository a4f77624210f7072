using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using Raylib_cs;

namespace CountDots.Desktop.Native;

/// <summary>
/// Plays a <see cref="DrawList"/> through rlgl: each quad with its own four corners and texture
/// coordinates (so rotated and mirrored quads draw as given), clips as nested scissor rectangles.
/// </summary>
internal sealed class DrawListExecutor
{
    private readonly GpuTextureCache _textures;
    private Rect[] _clips = new Rect[16];
    private int _clipDepth;

    public DrawListExecutor(GpuTextureCache textures) => _textures = textures;

    /// <summary>Quads drawn by the last <see cref="Execute"/> (benchmarks and diagnostics).</summary>
    public int QuadsDrawn { get; private set; }

    /// <summary>Times the last <see cref="Execute"/> changed texture between quads: each change starts a new draw call.</summary>
    public int TextureChanges { get; private set; }

    private uint _lastTexture;

    // The atlas page of the last packed texture drawn this frame.
    private AtlasPage? _page;

    public void Execute(DrawList list, int screenHeight)
    {
        QuadsDrawn = 0;
        TextureChanges = 0;
        _lastTexture = uint.MaxValue;
        _page = null;
        _clipDepth = 0;
        // Mirrored quads (negative scale) wind the other way and must not be culled.
        Rlgl.DisableBackfaceCulling();
        // Every quad faces the viewer; rlgl keeps the normal until told otherwise.
        Rlgl.Normal3f(0f, 0f, 1f);
        var items = list.AsSpan();
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            switch (c.Kind)
            {
                case DrawKind.Quad:
                    DrawQuad(c, screenHeight);
                    break;
                case DrawKind.PushClip:
                    PushClip(c.Clip);
                    break;
                case DrawKind.PopClip:
                    PopClip();
                    break;
            }
        }
        if (_clipDepth > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            _clipDepth = 0;
        }
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawQuad(in DrawCommand c, float screenHeight)
    {
        if (c.Color.a <= 0f) return;
        if (_clipDepth > 0 && _clips[_clipDepth - 1].width <= 0f) return;
        uint id;
        GpuTexture? gpu = null;
        if (c.Texture != null)
        {
            gpu = _textures.Resolve(c.Texture, c.UvMin, c.UvMax);
            if (gpu == null) return;
            id = gpu.DrawId;
            if (gpu.Page != null) _page = gpu.Page;
        }
        else if (_page != null)
        {
            // Untextured: white from the page drawn last, so the batch goes on (the same as rlgl's white texture).
            DrawWhiteQuad(c, _page, screenHeight);
            return;
        }
        else
        {
            id = Rlgl.GetTextureIdDefault();
        }
        var (r, g, b, a) = c.Color.ToBytes();
        // Consecutive quads on one texture (an atlas page above all) stay in one draw call.
        NoteTexture(id);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        // rlgl wants upper-left, lower-left, lower-right, upper-right.
        if (gpu?.Page != null)
        {
            var m = gpu.Uv;
            if (c.HasCornerUvs)
            {
                Vertex(c.P1, m.Map(c.Uv1), screenHeight);
                Vertex(c.P0, m.Map(c.Uv0), screenHeight);
                Vertex(c.P3, m.Map(c.Uv3), screenHeight);
                Vertex(c.P2, m.Map(c.Uv2), screenHeight);
            }
            else
            {
                float u0 = m.MapU(c.UvMin.X), u1 = m.MapU(c.UvMax.X), v0 = m.MapV(c.UvMin.Y), v1 = m.MapV(c.UvMax.Y);
                Vertex(c.P1, u0, v1, screenHeight);
                Vertex(c.P0, u0, v0, screenHeight);
                Vertex(c.P3, u1, v0, screenHeight);
                Vertex(c.P2, u1, v1, screenHeight);
            }
        }
        else if (c.HasCornerUvs)
        {
            Vertex(c.P1, c.Uv1, screenHeight);
            Vertex(c.P0, c.Uv0, screenHeight);
            Vertex(c.P3, c.Uv3, screenHeight);
            Vertex(c.P2, c.Uv2, screenHeight);
        }
        else
        {
            Vertex(c.P1, c.UvMin.X, c.UvMax.Y, screenHeight);
            Vertex(c.P0, c.UvMin.X, c.UvMin.Y, screenHeight);
            Vertex(c.P3, c.UvMax.X, c.UvMin.Y, screenHeight);
            Vertex(c.P2, c.UvMax.X, c.UvMax.Y, screenHeight);
        }
        Rlgl.End();
        QuadsDrawn++;
    }

    private void DrawWhiteQuad(in DrawCommand c, AtlasPage page, float screenHeight)
    {
        var (r, g, b, a) = c.Color.ToBytes();
        NoteTexture(page.Id);
        Rlgl.SetTexture(page.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        var w = page.WhiteUv;
        Vertex(c.P1, w, screenHeight);
        Vertex(c.P0, w, screenHeight);
        Vertex(c.P3, w, screenHeight);
        Vertex(c.P2, w, screenHeight);
        Rlgl.End();
        QuadsDrawn++;
    }

    private void NoteTexture(uint id)
    {
        if (id == _lastTexture) return;
        TextureChanges++;
        _lastTexture = id;
    }

    private static void Vertex(Vector2 p, Vector2 uv, float screenHeight) => Vertex(p, uv.X, uv.Y, screenHeight);

    private static void Vertex(Vector2 p, float u, float v, float screenHeight)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, ScreenSpace.ToWindowY(p.Y, screenHeight));
    }

    private void PushClip(Rect clip)
    {
        if (_clipDepth > 0) clip = Intersect(_clips[_clipDepth - 1], clip);
        if (_clipDepth == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipDepth++] = clip;
        ApplyScissor(clip);
    }

    private void PopClip()
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        Rlgl.DrawRenderBatchActive();
        if (_clipDepth == 0) Rlgl.DisableScissorTest();
        else ApplyScissor(_clips[_clipDepth - 1]);
    }

    private static void ApplyScissor(Rect clip)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // GL's scissor box has its origin at the lower-left, as screen space does.
        int x = (int)MathF.Floor(clip.x);
        int y = (int)MathF.Floor(clip.y);
        int w = Math.Max(0, (int)MathF.Ceiling(clip.xMax) - x);
        int h = Math.Max(0, (int)MathF.Ceiling(clip.yMax) - y);
        Rlgl.Scissor(x, y, w, h);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }
}
