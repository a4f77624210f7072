using System.Numerics;
using CountDots.Engine.Rendering;

namespace CountDots.Engine.UI;

/// <summary>
/// A text in its rect. The layout (and its texture) comes from <see cref="TextSystem.Renderer"/> at the
/// canvas's pixel scale, so text stays sharp at any window size; it is asked again only when the content,
/// size, box, alignment or other text settings change. The texture is drawn tinted with the colour.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private string _content = "";
    private int _fontSize = 32;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private bool _bestFit;
    private int _minSize = 10;
    private int _maxSize = 40;
    private float _lineSpacing = 1f;
    private bool _bold;
    private TextLayout? _layout;
    private TextRequest _lastRequest;
    private float _lastScale = 1f;
    private int _rendererVersion = -1;

    public string Content
    {
        get => _content;
        set
        {
            value ??= "";
            if (string.Equals(_content, value, StringComparison.Ordinal)) return;
            _content = value;
            SetLayoutDirty();
        }
    }

    public int FontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = Math.Max(0, value); SetLayoutDirty(); } }
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    /// <summary>Breaks lines at the rect's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set { if (_wrap != value) { _wrap = value; SetLayoutDirty(); } }
    }

    /// <summary>Picks the largest size in <see cref="MinSize"/>..<see cref="MaxSize"/> that fits the rect.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set => _bestFit = value;
    }

    public int MinSize
    {
        get => _minSize;
        set => _minSize = value;
    }

    public int MaxSize
    {
        get => _maxSize;
        set => _maxSize = value;
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing != value) { _lineSpacing = value; SetLayoutDirty(); } }
    }

    public bool Bold
    {
        get => _bold;
        set { if (_bold != value) { _bold = value; SetLayoutDirty(); } }
    }

    /// <summary>The current layout (null before the first one); its sizes are in pixels at the canvas scale.</summary>
    [Transient]
    public TextLayout? Layout => _layout;

    /// <summary>Width the text needs on one line per line break, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            float scale = PixelScale();
            return EnsureLayout(scale).PreferredWidth / scale;
        }
    }

    /// <summary>Height the text needs when wrapped at its rect's width, in canvas units.</summary>
    public float PreferredHeight
    {
        get
        {
            float scale = PixelScale();
            return EnsureLayout(scale).PreferredHeight / scale;
        }
    }

    public float MinWidth => 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>Lays the text out now if anything changed since the last layout.</summary>
    public TextLayout EnsureLayout() => EnsureLayout(PixelScale());

    internal TextLayout EnsureLayout(float scale)
    {
        var rt = RectTransform;
        var size = rt != null ? rt.Rect.size : Vector2.Zero;
        var request = new TextRequest(
            _content,
            _fontSize * scale,
            MathF.Max(0f, size.X) * scale,
            MathF.Max(0f, size.Y) * scale,
            _alignment,
            _wrap,
            _bestFit,
            _minSize * scale,
            _maxSize * scale,
            _lineSpacing,
            _bold);
        if (_layout == null || _rendererVersion != TextSystem.Version || request != _lastRequest)
        {
            _layout = TextSystem.Renderer.Layout(request, _layout);
            _lastRequest = request;
            _rendererVersion = TextSystem.Version;
        }
        _lastScale = scale;
        return _layout;
    }

    protected internal override void Draw(UIDrawContext context)
    {
        var rt = RectTransform;
        if (rt == null || _content.Length == 0) return;
        float scale = context.PixelScale > 0f ? context.PixelScale : 1f;
        var layout = EnsureLayout(scale);
        if (layout.Texture == null) return;
        var r = rt.Rect;
        var min = new Vector2(r.xMin + layout.OffsetX / scale, r.yMin + layout.OffsetY / scale);
        var max = min + new Vector2(layout.Width / scale, layout.Height / scale);
        context.AddQuad(layout.Texture, min, max, new Vector2(0f, 1f), new Vector2(1f, 0f), DrawColor);
    }

    private float PixelScale()
    {
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        float s = canvas != null ? canvas.RootCanvas.ScaleFactor : _lastScale;
        return s > 0f ? s : 1f;
    }
}
