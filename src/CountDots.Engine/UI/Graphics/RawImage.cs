namespace CountDots.Engine.UI;

/// <summary>Draws a whole texture (or the part given by <see cref="UvRect"/>) stretched over its rect.</summary>
public sealed class RawImage : Graphic
{
    private Texture? _texture;

    public Texture? Texture
    {
        get => _texture;
        set { _texture = value; SetLayoutDirty(); }
    }

    /// <summary>Part of the texture drawn, in 0..1 with (0,0) at the texture's lower-left corner.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public float PreferredWidth => _texture?.Width ?? 0f;

    public float PreferredHeight => _texture?.Height ?? 0f;

    /// <summary>Sizes the rect to the texture's pixels.</summary>
    public void SetNativeSize()
    {
        if (_texture == null || RectTransform == null) return;
        RectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, _texture.Width * UvRect.width);
        RectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, _texture.Height * UvRect.height);
    }

    protected internal override void Draw(UIDrawContext context)
    {
        var rt = RectTransform;
        if (rt == null) return;
        var r = rt.Rect;
        var uv = UvRect;
        // Draw commands count v from the top row.
        context.AddQuad(_texture, r.min, r.max, new System.Numerics.Vector2(uv.xMin, 1f - uv.yMin), new System.Numerics.Vector2(uv.xMax, 1f - uv.yMax), DrawColor);
    }
}
