using System.Numerics;

namespace CountDots.Engine;

/// <summary>
/// A region of a texture drawn by images, with the 9-slice border (left, bottom, right, top in pixels) and
/// its pivot. A file "name.png.sprite.json" beside the image may give { "border": [l,b,r,t], "pivot": [x,y] }.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect rect, Vector4 border = default, Vector2? pivot = null)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public static Sprite FromTexture(Texture texture, Vector4 border = default) =>
        new(texture.Name, texture, new Rect(0, 0, texture.Width, texture.Height), border);

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The region in texture pixels, origin at the lower-left corner.</summary>
    public Rect Rect { get; }

    /// <summary>Left, bottom, right and top border widths in pixels, for 9-sliced drawing.</summary>
    public Vector4 Border { get; }

    public Vector2 Pivot { get; }

    public bool HasBorder => Border != Vector4.Zero;

    public float Width => Rect.width;

    public float Height => Rect.height;

    public override string ToString() => $"{Name} sprite";
}
