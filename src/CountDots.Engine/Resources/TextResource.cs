using System.Text;

namespace CountDots.Engine;

/// <summary>A text or raw data file loaded as a resource.</summary>
public sealed class TextResource
{
    private string? _text;

    public TextResource(string path, byte[] bytes)
    {
        Path = path;
        Bytes = bytes;
    }

    public TextResource(string path, string text)
    {
        Path = path;
        _text = text;
        Bytes = Encoding.UTF8.GetBytes(text);
    }

    public string Path { get; }

    public byte[] Bytes { get; }

    /// <summary>The bytes as UTF-8 text, without a byte-order mark.</summary>
    public string Text => _text ??= Utf8Text.Decode(Bytes);
}
