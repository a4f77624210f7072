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
            Version++;
            LayoutRebuilder.MarkAllDirty();
        }
    }

    /// <summary>Grows when the renderer changes, so texts lay themselves out again.</summary>
    internal static int Version { get; private set; }
}
