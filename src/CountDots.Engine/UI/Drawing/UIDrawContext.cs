using System.Numerics;
using CountDots.Engine.Rendering;

namespace CountDots.Engine.UI;

/// <summary>
/// What a graphic draws into: it maps points of the current object's local plane to the screen, multiplies
/// alpha by the enclosing canvas groups and drops quads that fall wholly outside the current mask.
/// </summary>
public sealed class UIDrawContext
{
    private DrawList _list = null!;
    private Matrix4x4 _world;
    private Rect _clip;
    private bool _hasClip;

    /// <summary>Alpha of the enclosing canvas groups, already applied by the Add methods.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>Pixels per canvas unit of the canvas being drawn (texts lay out at this scale).</summary>
    public float PixelScale { get; private set; } = 1f;

    /// <summary>The current object's local-to-screen matrix.</summary>
    public Matrix4x4 World => _world;

    internal DrawList List => _list;

    internal void Begin(DrawList list, float pixelScale)
    {
        _list = list;
        PixelScale = pixelScale;
        Alpha = 1f;
        _hasClip = false;
    }

    internal void SetNode(in Matrix4x4 world, float alpha)
    {
        _world = world;
        Alpha = alpha;
    }

    internal void SetClip(bool hasClip, Rect clip)
    {
        _hasClip = hasClip;
        _clip = clip;
    }

    /// <summary>An axis-aligned local rectangle with a rectangle of texture coordinates.</summary>
    public void AddQuad(Texture? texture, Vector2 localMin, Vector2 localMax, Vector2 uvMin, Vector2 uvMax, Color color) =>
        AddQuad(texture, localMin, new Vector2(localMin.X, localMax.Y), localMax, new Vector2(localMax.X, localMin.Y), uvMin, uvMax, color);

    /// <summary>Any local quad (lower-left, upper-left, upper-right, lower-right) with a rectangle of texture coordinates.</summary>
    public void AddQuad(Texture? texture, Vector2 l0, Vector2 l1, Vector2 l2, Vector2 l3, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        color.a *= Alpha;
        if (color.a <= 0f) return;
        var p0 = UIGeometry.Transform2(_world, l0.X, l0.Y);
        var p1 = UIGeometry.Transform2(_world, l1.X, l1.Y);
        var p2 = UIGeometry.Transform2(_world, l2.X, l2.Y);
        var p3 = UIGeometry.Transform2(_world, l3.X, l3.Y);
        if (_hasClip && Outside(p0, p1, p2, p3)) return;
        _list.AddQuad(texture, p0, p1, p2, p3, uvMin, uvMax, color);
    }

    /// <summary>A local triangle with a texture coordinate per corner.</summary>
    public void AddTriangle(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color)
    {
        color.a *= Alpha;
        if (color.a <= 0f) return;
        var p0 = UIGeometry.Transform2(_world, a.X, a.Y);
        var p1 = UIGeometry.Transform2(_world, b.X, b.Y);
        var p2 = UIGeometry.Transform2(_world, c.X, c.Y);
        if (_hasClip && Outside(p0, p1, p2, p2)) return;
        _list.AddQuad(texture, p0, p1, p2, p2, uvA, uvB, uvC, uvC, color);
    }

    private bool Outside(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return x1 < _clip.xMin || x0 > _clip.xMax || y1 < _clip.yMin || y0 > _clip.yMax;
    }
}
