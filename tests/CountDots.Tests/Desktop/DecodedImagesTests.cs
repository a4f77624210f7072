/*
 * Checks the static DecodedImages store, where Prepare requests a decode ahead of time and Take
 * hands over the image. The first test compares a prepared texture with an unprepared one made
 * from the same bytes. The second changes the bytes between Prepare and Take, then clears requests
 * that nobody took. Taken images are native memory, so each test unloads its own.
 */
using CountDots.Desktop.Native;
using CountDots.Engine;
using Raylib_cs;
using SkiaSharp;

namespace CountDots.Tests.Desktop;

/// <summary>Images decoded ahead on the thread pool are the pixels the upload would have decoded itself, taken once.</summary>
public sealed class DecodedImagesTests : IDisposable
{
    /// <summary>
    /// The pending images are static and would outlive the test; xUnit disposes the class after
    /// each test, so the next one starts from a count of zero.
    /// </summary>
    public void Dispose() => DecodedImages.Clear();

    private static byte[] Png(int width, int height, SKColor colour)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        bitmap.Erase(colour);
        // One transparent pixel beside an opaque one makes the first eight bytes show both alpha
        // handling and channel order.
        bitmap.SetPixel(0, 0, new SKColor(0, 0, 0, 0));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static unsafe (int Width, int Height, byte[] FirstTwoPixels) Read(Image image)
    {
        // Eight bytes are two pixels of four bytes each, so the image needs at least two pixels in
        // a 32-bit format. The copy stays valid after the image is unloaded.
        var bytes = new ReadOnlySpan<byte>(image.Data, 8).ToArray();
        return (image.Width, image.Height, bytes);
    }

    [Fact]
    public void A_prepared_image_is_taken_once_with_the_same_pixels_as_decoding_on_the_spot()
    {
        var bytes = Png(5, 3, new SKColor(10, 200, 30, 255));
        var prepared = Texture.FromEncoded("prepared", bytes)!;
        var plain = Texture.FromEncoded("plain", bytes)!;

        DecodedImages.Prepare(prepared);
        // Asking again for the same texture must not add a second entry: the count stays at 1.
        DecodedImages.Prepare(prepared);
        Assert.Equal(1, DecodedImages.PendingCount);

        var ahead = DecodedImages.Take(prepared, prepared.Encoded!);
        // This texture was never prepared, so Take has to decode it here, which gives the
        // reference pixels.
        var now = DecodedImages.Take(plain, plain.Encoded!);
        try
        {
            Assert.Equal(0, DecodedImages.PendingCount);
            Assert.Equal((5, 3), (ahead.Width, ahead.Height));
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, ahead.Format);
            Assert.Equal(Read(now).FirstTwoPixels, Read(ahead).FirstTwoPixels);
            Assert.Equal(new byte[] { 0, 0, 0, 0, 10, 200, 30, 255 }, Read(ahead).FirstTwoPixels);
        }
        finally
        {
            Raylib.UnloadImage(ahead);
            Raylib.UnloadImage(now);
        }
    }

    [Fact]
    public void Pixels_changed_after_the_request_are_decoded_anew_and_untaken_images_are_freed()
    {
        var texture = Texture.FromEncoded("changes", Png(4, 4, SKColors.Red))!;
        DecodedImages.Prepare(texture);
        // The size differs from the prepared 4 by 4, so the result's 2 by 6 proves which bytes
        // were decoded.
        var newer = Png(2, 6, SKColors.Blue);
        var image = DecodedImages.Take(texture, newer);
        try
        {
            Assert.Equal((2, 6), (image.Width, image.Height));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        DecodedImages.Prepare(Texture.FromEncoded("never drawn", Png(3, 3, SKColors.Green))!);
        // These bytes start like a PNG but hold no picture. If FromEncoded returns null for them,
        // a one-pixel texture is prepared instead, so Prepare always receives a texture.
        DecodedImages.Prepare(Texture.FromEncoded("not an image", new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }) ?? Texture.FromPixels("pixels", 1, 1, new byte[4]));
        DecodedImages.Clear();
        Assert.Equal(0, DecodedImages.PendingCount);
    }
}
