using CountDots.Engine;

namespace CountDots.Game;

/// <summary>What a finished web request received: the body as bytes, as text and, for image requests, as a texture.</summary>
public sealed class DownloadHandler
{
    private string? _text;

    public DownloadHandler(byte[]? data, Texture? texture = null)
    {
        this.data = data ?? Array.Empty<byte>();
        this.texture = texture;
    }

    /// <summary>The body; empty when none arrived.</summary>
    public byte[] data { get; }

    /// <summary>The body as UTF-8 text (a leading byte-order mark dropped).</summary>
    public string text => _text ??= Utf8Text.Decode(data);

    /// <summary>The decoded image of an image request; none for other requests.</summary>
    public Texture? texture { get; }
}
