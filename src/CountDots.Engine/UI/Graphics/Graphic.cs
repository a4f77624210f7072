namespace CountDots.Engine.UI;

/// <summary>
/// Something the UI draws on its rect: an image, a raw image, a text. <see cref="Color"/> tints it (tweens set
/// it); controls tint it further through <see cref="CrossFadeTint"/> without touching <see cref="Color"/>.
/// A graphic with <see cref="RaycastTarget"/> receives pointer hits.
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _tintStart;
    private float _tintDuration;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Pointer hits land on this graphic (and bubble up from its object).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint controls apply on top of <see cref="Color"/>, at this moment of its fade.</summary>
    [Transient]
    public Color Tint
    {
        get
        {
            if (_tintDuration <= 0f) return _tintTo;
            float t = (GameTime.UnscaledTime - _tintStart) / _tintDuration;
            if (t >= 1f)
            {
                _tintDuration = 0f;
                return _tintTo;
            }
            return Color.Lerp(_tintFrom, _tintTo, t);
        }
    }

    /// <summary>The canvas this graphic draws on, or null outside any canvas.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Fades the control tint to <paramref name="target"/> over <paramref name="duration"/> unscaled seconds.</summary>
    public void CrossFadeTint(Color target, float duration)
    {
        if (target == _tintTo && _tintDuration <= 0f) return;
        if (duration <= 0f)
        {
            _tintTo = target;
            _tintDuration = 0f;
            return;
        }
        _tintFrom = Tint;
        _tintTo = target;
        _tintStart = GameTime.UnscaledTime;
        _tintDuration = duration;
    }

    /// <summary>Adds this graphic's quads; the context maps local rect points to the screen.</summary>
    protected internal abstract void Draw(UIDrawContext context);

    /// <summary>True when a local point counts as a hit; the rect by default.</summary>
    protected internal virtual bool HitTest(System.Numerics.Vector2 local) => RectTransform != null && RectTransform.Rect.Contains(local);

    /// <summary>The colour to draw: <see cref="Color"/> clamped to 0..1 and tinted.</summary>
    protected Color DrawColor
    {
        get
        {
            var c = _color;
            var t = Tint;
            return new Color(Clamp01(c.r) * t.r, Clamp01(c.g) * t.g, Clamp01(c.b) * t.b, Clamp01(c.a) * t.a);
        }
    }

    /// <summary>Asks for a new layout pass when this graphic's preferred size may have changed.</summary>
    protected void SetLayoutDirty()
    {
        if (RectTransform != null) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected override void BecameEnabled() => SetLayoutDirty();

    protected override void BecameDisabled() => SetLayoutDirty();

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
}
