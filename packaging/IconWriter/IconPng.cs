/*
 * Renders the icon by wrapping the pixels of AppIcon.Draw as unpremultiplied RGBA, four bytes each
 * in rows of size * 4, and encoding them as PNG; a null from either Skia step becomes an exception
 * naming the size.
 */
using CountDots.Desktop.Native;
using SkiaSharp;

namespace CountDots.Packaging;

/// <summary>The app icon drawn at a given size and encoded as PNG.</summary>
internal static class IconPng
{
    public static byte[] Render(int size)
    {
        var pixels = AppIcon.Draw(size);
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, pixels, size * 4)
            ?? throw new InvalidOperationException($"could not wrap the {size}px icon pixels");
        using var data = image.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException($"could not encode the {size}px icon as PNG");
        return data.ToArray();
    }
}
