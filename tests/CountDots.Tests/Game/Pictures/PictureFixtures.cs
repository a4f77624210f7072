using SkiaSharp;

namespace CountDots.Tests.Game.Pictures;

/// <summary>
/// Picture files made for the import tests: a filled star as a PNG, a photo of a marker drawing on grey paper
/// (a wobbly closed line on a noisy, unevenly lit background, as a JPEG), a simple SVG, and the bad inputs.
/// </summary>
public static class PictureFixtures
{
    public static byte[] StarPng(int size = 600)
    {
        using var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.White);
            using var builder = new SKPathBuilder();
            for (int i = 0; i < 10; i++)
            {
                float r = i % 2 == 0 ? size * 0.46f : size * 0.2f;
                float a = -MathF.PI / 2 + i * MathF.PI / 5;
                var p = new SKPoint(size / 2f + r * MathF.Cos(a), size / 2f + r * MathF.Sin(a));
                if (i == 0) builder.MoveTo(p);
                else builder.LineTo(p);
            }
            builder.Close();
            using var path = builder.Detach();
            using var fill = new SKPaint { Color = new SKColor(0xFF, 0xC4, 0x2E), IsAntialias = true };
            canvas.DrawPath(path, fill);
            using var edge = new SKPaint { Color = new SKColor(0xC0, 0x7A, 0x10), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size / 60f };
            canvas.DrawPath(path, edge);
        }
        return Encode(bmp, SKEncodedImageFormat.Png);
    }

    /// <summary>A dark marker line round a fish-like blob on grey paper with grain and a light fall-off, as a camera takes it.</summary>
    public static byte[] PaperPhotoJpeg(int width = 1600, int height = 1200, int seed = 7)
    {
        using var bmp = PaperPhoto(width, height, seed);
        return Encode(bmp, SKEncodedImageFormat.Jpeg, 85);
    }

    /// <summary>The photo of <see cref="PaperPhotoJpeg"/> as pixels, for encoding another way; the caller disposes it.</summary>
    public static SKBitmap PaperPhoto(int width, int height, int seed = 7)
    {
        var rng = new Random(seed);
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float dx = (x - width / 2f) / width, dy = (y - height / 2f) / height;
                float light = 1f - 0.35f * (dx * dx + dy * dy) * 2f;
                float grain = (float)(rng.NextDouble() - 0.5) * 46f;
                int p = (y * width + x) * 4;
                pixels[p] = Clamp((178 + grain) * light);
                pixels[p + 1] = Clamp((172 + grain) * light);
                pixels[p + 2] = Clamp((160 + grain) * light);
                pixels[p + 3] = 255;
            }
        var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bmp.GetPixels(), pixels.Length);
        using (var canvas = new SKCanvas(bmp))
        {
            using var builder = new SKPathBuilder();
            int steps = 180;
            for (int i = 0; i <= steps; i++)
            {
                float t = i * 2 * MathF.PI / steps;
                // A body with a tail, and a hand's wobble on it.
                float r = 0.30f + 0.07f * MathF.Cos(2 * t) + 0.012f * MathF.Sin(11 * t + 1.3f);
                float x = width / 2f + MathF.Cos(t) * r * height * 1.25f, y = height / 2f + MathF.Sin(t) * r * height * 0.9f;
                if (i == 0) builder.MoveTo(x, y);
                else builder.LineTo(x, y);
            }
            builder.Close();
            using var path = builder.Detach();
            using var marker = new SKPaint { Color = new SKColor(0x28, 0x2A, 0x35), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = height / 80f, StrokeJoin = SKStrokeJoin.Round };
            canvas.DrawPath(path, marker);
        }
        return bmp;
    }

    public const string HouseSvg = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 160">
          <path d="M100 10 L190 80 L165 80 L165 150 L35 150 L35 80 L10 80 Z" fill="#4FA8F5" stroke="#1F68AE" stroke-width="4"/>
          <rect x="85" y="100" width="30" height="50" fill="#FFFFFF"/>
        </svg>
        """;

    /// <summary>A PNG of one flat colour (or clear, with alpha 0).</summary>
    public static byte[] FlatPng(SKColor colour, int size = 300)
    {
        using var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bmp.Erase(colour);
        return Encode(bmp, SKEncodedImageFormat.Png);
    }

    /// <summary>Colour noise, every pixel random.</summary>
    public static byte[] NoisePng(int size = 400, int seed = 3)
    {
        var rng = new Random(seed);
        using var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var pixels = new byte[size * size * 4];
        rng.NextBytes(pixels);
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bmp.GetPixels(), pixels.Length);
        return Encode(bmp, SKEncodedImageFormat.Png);
    }

    /// <summary>A small PNG whose header claims <paramref name="side"/> × <paramref name="side"/> pixels: refused before a byte is inflated.</summary>
    public static byte[] HugeHeaderPng(int side = 30000)
    {
        var png = FlatPng(SKColors.White, 8);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), side);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), side);
        uint crc = System.IO.Hashing.Crc32.HashToUInt32(png.AsSpan(12, 17));
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), crc);
        return png;
    }

    public static byte[] Encode(SKBitmap bmp, SKEncodedImageFormat format, int quality = 100)
    {
        using var data = bmp.Encode(format, quality);
        return data.ToArray();
    }

    private static byte Clamp(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
