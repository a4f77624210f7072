using System.Numerics;

namespace CountDots.Engine.UI;

/// <summary>
/// Draws a sprite over its rect: stretched, 9-sliced by the sprite's border, or partly filled. Without a
/// sprite it draws a plain quad in its colour. Sprite pixels count as canvas units.
/// </summary>
public sealed partial class Image : Graphic, ILayoutElement
{
    private Sprite? _sprite;
    private ImageType _type;
    private bool _preserveAspect;
    private float _fillAmount = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            SetLayoutDirty();
        }
    }

    public ImageType Type
    {
        get => _type;
        set { _type = value; SetLayoutDirty(); }
    }

    /// <summary>Fits the sprite inside the rect without distortion (simple and filled images), aligned by the pivot.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => _preserveAspect = value;
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the meaning of each number.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Share shown by a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radial fills turn clockwise from their origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// A sliced image whose rect is smaller than its borders on one axis shrinks its corners by the same factor on
    /// both, so round corners stay round (a capsule's ends stay half discs) instead of squashing into ellipses.
    /// </summary>
    public bool UniformCorners { get; set; }

    public float MinWidth => _type == ImageType.Sliced && _sprite != null ? _sprite.Border.X + _sprite.Border.Z : 0f;

    public float PreferredWidth => _sprite?.Width ?? 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => _type == ImageType.Sliced && _sprite != null ? _sprite.Border.Y + _sprite.Border.W : 0f;

    public float PreferredHeight => _sprite?.Height ?? 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>Sizes the rect to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (_sprite == null || RectTransform == null) return;
        RectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, _sprite.Width);
        RectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, _sprite.Height);
    }

    protected internal override void Draw(UIDrawContext context)
    {
        var rt = RectTransform;
        if (rt == null) return;
        var rect = rt.Rect;
        var color = DrawColor;
        if (_sprite == null)
        {
            if (_type == ImageType.Filled) DrawFilled(context, rect, Vector2.Zero, Vector2.One, null, color);
            else context.AddQuad(null, rect.min, rect.max, new Vector2(0f, 1f), new Vector2(1f, 0f), color);
            return;
        }
        SpriteUv(_sprite, out var uvMin, out var uvMax);
        switch (_type)
        {
            case ImageType.Sliced when _sprite.HasBorder:
                DrawSliced(context, rect, color);
                break;
            case ImageType.Filled:
                if (_preserveAspect) rect = FitAspect(rect, rt.Pivot);
                DrawFilled(context, rect, uvMin, uvMax, _sprite.Texture, color);
                break;
            default:
                if (_preserveAspect) rect = FitAspect(rect, rt.Pivot);
                context.AddQuad(_sprite.Texture, rect.min, rect.max, uvMin, uvMax, color);
                break;
        }
    }

    /// <summary>Texture coordinates of a sprite's lower-left and upper-right corners (v counted from the top row).</summary>
    internal static void SpriteUv(Sprite sprite, out Vector2 uvMin, out Vector2 uvMax)
    {
        float w = MathF.Max(1f, sprite.Texture.Width);
        float h = MathF.Max(1f, sprite.Texture.Height);
        var r = sprite.Rect;
        uvMin = new Vector2(r.xMin / w, 1f - r.yMin / h);
        uvMax = new Vector2(r.xMax / w, 1f - r.yMax / h);
    }

    private Rect FitAspect(Rect rect, Vector2 pivot)
    {
        if (_sprite == null || _sprite.Height <= 0f || rect.height <= 0f) return rect;
        float spriteRatio = _sprite.Width / _sprite.Height;
        float rectRatio = rect.width / rect.height;
        if (spriteRatio > rectRatio)
        {
            float h = rect.width / spriteRatio;
            rect.y += (rect.height - h) * pivot.Y;
            rect.height = h;
        }
        else
        {
            float w = rect.height * spriteRatio;
            rect.x += (rect.width - w) * pivot.X;
            rect.width = w;
        }
        return rect;
    }
}
