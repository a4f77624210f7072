using System.Numerics;

namespace CountDots.Desktop.Native;

/// <summary>
/// Maps a texture's own coordinates (0 to 1 across it, v down from its top row) to coordinates on the atlas
/// page that holds it: page = offset + own × scale.
/// </summary>
internal readonly struct AtlasUv
{
    public static readonly AtlasUv Identity = new(Vector2.Zero, Vector2.One);

    public AtlasUv(Vector2 offset, Vector2 scale)
    {
        Offset = offset;
        Scale = scale;
    }

    public Vector2 Offset { get; }

    public Vector2 Scale { get; }

    /// <summary>The mapping for a <paramref name="width"/>×<paramref name="height"/> texture whose first pixel is at (<paramref name="x"/>, <paramref name="y"/>) on a <paramref name="pageWidth"/>×<paramref name="pageHeight"/> page.</summary>
    public static AtlasUv ForSlot(int x, int y, int width, int height, int pageWidth, int pageHeight)
    {
        // Power-of-two page sides make these divisions exact, so the texture's edges land exactly on pixel edges.
        float iw = 1f / pageWidth, ih = 1f / pageHeight;
        return new AtlasUv(new Vector2(x * iw, y * ih), new Vector2(width * iw, height * ih));
    }

    public Vector2 Map(Vector2 uv) => Offset + uv * Scale;

    public float MapU(float u) => Offset.X + u * Scale.X;

    public float MapV(float v) => Offset.Y + v * Scale.Y;
}
