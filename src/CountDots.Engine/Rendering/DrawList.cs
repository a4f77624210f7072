using System.Numerics;

namespace CountDots.Engine.Rendering;

/// <summary>The frame's drawing steps in painter's order; reused frame after frame without allocating.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }

    public ref DrawCommand this[int index] => ref _items[index];

    public ReadOnlySpan<DrawCommand> AsSpan() => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void AddQuad(Texture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        ref var c = ref NextQuad(texture, p0, p1, p2, p3, color, cornerUvs: false);
        c.UvMin = uvMin;
        c.UvMax = uvMax;
    }

    /// <summary>A quad whose corners each carry their own texture coordinate (see <see cref="DrawCommand.HasCornerUvs"/>).</summary>
    public void AddQuad(Texture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        ref var c = ref NextQuad(texture, p0, p1, p2, p3, color, cornerUvs: true);
        // The bounding rectangle, lower-left first (v grows downward), for backends that ignore corner coordinates.
        var lo = Vector2.Min(Vector2.Min(uv0, uv1), Vector2.Min(uv2, uv3));
        var hi = Vector2.Max(Vector2.Max(uv0, uv1), Vector2.Max(uv2, uv3));
        c.UvMin = new Vector2(lo.X, hi.Y);
        c.UvMax = new Vector2(hi.X, lo.Y);
        c.Uv0 = uv0;
        c.Uv1 = uv1;
        c.Uv2 = uv2;
        c.Uv3 = uv3;
    }

    public void PushClip(Rect clip) => Next(DrawKind.PushClip, null).Clip = clip;

    public void PopClip() => Next(DrawKind.PopClip, null);

    private ref DrawCommand NextQuad(Texture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color color, bool cornerUvs)
    {
        ref var c = ref Next(DrawKind.Quad, texture);
        c.P0 = p0;
        c.P1 = p1;
        c.P2 = p2;
        c.P3 = p3;
        c.Color = color;
        c.HasCornerUvs = cornerUvs;
        return ref c;
    }

    // Commands are reused from frame to frame: a writer sets every field its kind reads.
    private ref DrawCommand Next(DrawKind kind, Texture? texture)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[Count++];
        c.Kind = kind;
        c.Texture = texture;
        return ref c;
    }
}
