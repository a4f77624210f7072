using CountDots.Engine.Rendering;

namespace CountDots.Engine.UI;

/// <summary>
/// The text renderer every <see cref="Text"/> asks for its layouts. The window backend installs a real one;
/// the default measures only, so headless hosts get sizes without any texture.
/// </summary>
public static class TextSystem
{
    private static ITextRenderer _renderer = new HeadlessTextRenderer();

    public static ITextRenderer Renderer
    {
        get => _renderer;
        set
        {
            _renderer = value ?? new HeadlessTextRenderer();
            if (_language != null && _renderer is ILanguageAwareTextRenderer aware && aware.Language != _language) aware.Language = _language;
            Version++;
            LayoutRebuilder.MarkAllDirty();
        }
    }

    private static string? _language;

    /// <summary>
    /// The interface language (a text table column such as "cn" or "ALB"): renderers that pick fonts by
    /// language follow it. Set by the localisation at start and on every change.
    /// </summary>
    public static string? Language
    {
        get => _language;
        set
        {
            _language = value;
            if (_renderer is ILanguageAwareTextRenderer aware && aware.Language != value) aware.Language = value;
        }
    }

    /// <summary>Grows when the renderer changes, so texts lay themselves out again.</summary>
    internal static int Version { get; private set; }
}
