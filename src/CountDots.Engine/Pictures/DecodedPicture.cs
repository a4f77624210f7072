/*
 * Carries a picture's size and pixel bytes together, checked against each other once, on
 * construction.
 */
namespace CountDots.Engine;

/// <summary>Decoded pixels: 8-bit RGBA, straight (not premultiplied) alpha, top row first.</summary>
public sealed class DecodedPicture
{
    public DecodedPicture(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs at least one pixel");
        // Four bytes a pixel, so 2×3 needs 24; a longer array passes, so take the pixel count from
        // Width and Height, not Rgba.Length.
        if (rgba.Length < width * height * 4) throw new ArgumentException("pixel buffer too small", nameof(rgba));
        Width = width;
        Height = height;
        // Keeps the caller's array itself, not a copy, so later writes to it change this picture.
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }
}
