namespace CountDots.Engine;

/// <summary>
/// An image: its size and where its pixels come from (an encoded file or raw RGBA). The window backend
/// uploads it to the GPU on first draw and keeps its handle here.
/// </summary>
public sealed class Texture
{
    private Texture(string name, int width, int height, byte[]? encoded, byte[]? rgba)
    {
        Name = name;
        Width = width;
        Height = height;
        Encoded = encoded;
        Rgba = rgba;
    }

    public string Name { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>PNG or JPEG bytes, when the texture came from a file or a download.</summary>
    public byte[]? Encoded { get; private set; }

    /// <summary>Raw pixels, 4 bytes per pixel, top row first, when made in memory.</summary>
    public byte[]? Rgba { get; private set; }

    /// <summary>Grows when the pixels change, so the backend uploads them again.</summary>
    public int Version { get; private set; }

    /// <summary>Owned by the window backend.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>A texture from PNG or JPEG bytes; null when the bytes are not such an image.</summary>
    public static Texture? FromEncoded(string name, byte[] bytes)
    {
        if (!ImageHeader.TryReadSize(bytes, out int w, out int h)) return null;
        return new Texture(name, w, h, bytes, null);
    }

    /// <summary>A texture from raw RGBA pixels, top row first.</summary>
    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("pixel buffer too small", nameof(rgba));
        return new Texture(name, width, height, null, rgba);
    }

    /// <summary>Replaces the pixels (screen captures reuse one texture).</summary>
    public void SetPixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
        Encoded = null;
        Version++;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
