using System.Numerics;

namespace CountDots.Engine.Rendering;

public enum DrawKind : byte
{
    /// <summary>A textured, tinted quad given by four corners.</summary>
    Quad,

    /// <summary>Starts clipping to <see cref="DrawCommand.Clip"/> (intersected with any enclosing clip).</summary>
    PushClip,

    /// <summary>Ends the innermost clip.</summary>
    PopClip,
}

/// <summary>
/// One drawing step. Positions are screen pixels with the origin at the lower-left corner and y upward, the
/// same space as pointer positions; the window backend flips them once for the GPU.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>The texture to sample; null draws the tint colour alone.</summary>
    public Texture? Texture;

    /// <summary>Corners: lower-left, upper-left, upper-right, lower-right (rotation and scale already applied).</summary>
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;

    /// <summary>Texture coordinates of the lower-left and upper-right corners; (0,0) is the texture's top-left pixel.</summary>
    public Vector2 UvMin;
    public Vector2 UvMax;

    /// <summary>Tint, alpha already multiplied by enclosing canvas groups.</summary>
    public Color Color;

    /// <summary>Clip rectangle for <see cref="DrawKind.PushClip"/>, in the same screen space.</summary>
    public Rect Clip;

    /// <summary>
    /// When set, each corner has its own texture coordinate (<see cref="Uv0"/> to <see cref="Uv3"/>, same
    /// convention as <see cref="UvMin"/>) instead of the rectangle given by <see cref="UvMin"/> and
    /// <see cref="UvMax"/>, which then only bound them. Radial fills use it for their wedge triangles
    /// (a quad whose last two corners coincide).
    /// </summary>
    public bool HasCornerUvs;
    public Vector2 Uv0;
    public Vector2 Uv1;
    public Vector2 Uv2;
    public Vector2 Uv3;
}
