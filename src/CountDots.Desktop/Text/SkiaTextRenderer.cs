using System.Runtime.CompilerServices;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;

namespace CountDots.Desktop.Text;

/// <summary>
/// The window's text renderer: shapes with HarfBuzz (fonts chosen per character along the language's chain
/// of shipped faces, then system fonts), lays out right-to-left text, wraps, aligns and fits, and rasterises
/// white coverage with Skia into a texture. Layouts are cached by request: asking again for an unchanged
/// text returns the same layout and texture without any work or allocation.
/// </summary>
public sealed partial class SkiaTextRenderer : ILanguageAwareTextRenderer, IDisposable
{
    /// <summary>Distance between baselines, in ems, at line spacing 1.</summary>
    internal const float LineHeightEm = 1.3f;

    /// <summary>Baseline below the top of its line, in ems.</summary>
    internal const float BaselineEm = 1.0f;

    private readonly FontLibrary _fonts;
    private readonly TextCache _cache = new();
    private readonly ConditionalWeakTable<TextLayout, LayoutTag> _tags = new();
    private readonly List<TextLine> _lines = new();
    private string? _language;
    private FaceId[] _chain = FontChains.For(null);
    private int _chainVersion;

    /// <param name="fontFolder">Folder of the shipped fonts; the resource root's fonts/ by default.</param>
    public SkiaTextRenderer(string? fontFolder = null) => _fonts = new FontLibrary(fontFolder);

    /// <summary>
    /// The interface language as a tag ("zh-Hans", "ar", "zh-TW"): it picks
    /// the font chain, and so which regional CJK face draws Han characters.
    /// </summary>
    public string? Language
    {
        get => _language;
        set
        {
            if (_language == value) return;
            _language = value;
            _chain = FontChains.For(value);
            _chainVersion++;
            // Cached layouts carry the old chain's version, so none of them can be asked for again.
            _cache.Clear();
            // Texts keep their layout until the renderer's version changes: installing again bumps it.
            if (TextSystem.Renderer == this) TextSystem.Renderer = this;
        }
    }

    /// <summary>Layouts computed (cache misses) since start, for tests and benchmarks.</summary>
    public int LayoutsComputed { get; private set; }

    public int CachedLayouts => _cache.Count;

    /// <summary>Pixel bytes of the cached layouts' textures.</summary>
    public long CachedBytes => _cache.Bytes;

    /// <summary>Lets go of cached layouts no text asked for in a while (the host calls this every frame).</summary>
    public void ReleaseIdleLayouts() => _cache.ReleaseIdle();

    public TextLayout Layout(in TextRequest request, TextLayout? previous)
    {
        var key = new TextCacheKey(request, _chainVersion);
        LayoutTag? tag = null;
        if (previous != null && _tags.TryGetValue(previous, out tag) && tag.Key == key) return previous;
        if (!_cache.TryGet(key, out var entry))
        {
            entry = Compute(request, key);
            LayoutsComputed++;
            _cache.Add(entry);
        }
        var layout = previous ?? new TextLayout();
        Apply(entry.Result, layout);
        if (tag == null)
        {
            tag = new LayoutTag();
            _tags.AddOrUpdate(layout, tag);
        }
        tag.Key = key;
        return layout;
    }

    public void Dispose() => _fonts.Dispose();

    /// <summary>
    /// Opens the language's first faces and lays out two small texts (kept nowhere), so the first frame's texts
    /// find the fonts open and the shaping, fitting and rasterising code ready. The host runs it on another thread
    /// while the window opens, and nothing else touches this renderer until that thread is joined.
    /// </summary>
    internal void WarmUp()
    {
        var fitted = new TextRequest("CountDots 123", 56f, 400f, 100f, TextAnchor.MiddleCenter, Wrap: true, BestFit: true,
            MinFontSize: 30f, MaxFontSize: 56f, LineSpacing: 0.85f, Bold: true);
        var plain = new TextRequest("CountDots 123", 40f, 0f, 0f, TextAnchor.MiddleLeft, Wrap: false, BestFit: false,
            MinFontSize: 0f, MaxFontSize: 0f, LineSpacing: 1f, Bold: false);
        Compute(fitted, new TextCacheKey(fitted, _chainVersion));
        Compute(plain, new TextCacheKey(plain, _chainVersion));
    }

    private static void Apply(TextLayout e, TextLayout layout)
    {
        layout.Texture = e.Texture;
        layout.OffsetX = e.OffsetX;
        layout.OffsetY = e.OffsetY;
        layout.Width = e.Width;
        layout.Height = e.Height;
        layout.PreferredWidth = e.PreferredWidth;
        layout.PreferredHeight = e.PreferredHeight;
        layout.UsedFontSize = e.UsedFontSize;
        layout.RightToLeft = e.RightToLeft;
        layout.LineCount = e.LineCount;
    }

    /// <summary>Remembers which request a handed-out layout shows.</summary>
    private sealed class LayoutTag
    {
        public TextCacheKey Key;
    }
}
