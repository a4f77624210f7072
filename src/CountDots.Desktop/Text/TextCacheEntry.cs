using CountDots.Engine;

namespace CountDots.Desktop.Text;

/// <summary>A finished layout shared by every text with the same request; its texture never changes.</summary>
internal sealed class TextCacheEntry
{
    public required TextCacheKey Key { get; init; }
    public Texture? Texture { get; init; }
    public float OffsetX { get; init; }
    public float OffsetY { get; init; }
    public float Width { get; init; }
    public float Height { get; init; }
    public float PreferredWidth { get; init; }
    public float PreferredHeight { get; init; }
    public float UsedFontSize { get; init; }
    public bool RightToLeft { get; init; }
    public int LineCount { get; init; }
    public int Bytes => Texture?.Rgba?.Length ?? 0;
    internal LinkedListNode<TextCacheEntry>? Node { get; set; }
}
