using CountDots.Engine.Rendering;

namespace CountDots.Desktop.Text;

/// <summary>
/// A finished layout shared by every text with the same request. Its layout is never handed out (callers get
/// their own copy), so it and its texture never change.
/// </summary>
internal sealed class TextCacheEntry
{
    public required TextCacheKey Key { get; init; }
    public required TextLayout Result { get; init; }
    public int Bytes => Result.Texture?.Rgba?.Length ?? 0;
    internal LinkedListNode<TextCacheEntry>? Node { get; set; }

    /// <summary>When the entry was last asked for, in the cache's clock (seconds).</summary>
    internal double LastUsed { get; set; }
}
