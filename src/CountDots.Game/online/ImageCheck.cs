using System.Buffers.Binary;
using System.IO.Compression;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Checks downloaded image bytes before they become a texture: a PNG is read chunk by chunk (checksums,
/// header, and its pixel data inflated to exactly the size the header promises), a JPEG segment by segment
/// up to its end marker. Anything else, a broken file, or a picture larger than the limit is refused, so a
/// wrong answer from the server (an error page, a truncated file, a huge image) never reaches the GPU.
/// </summary>
public static class ImageCheck
{
    private static readonly byte[] PngSignature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>A texture of <paramref name="bytes"/> when they are a sound PNG or JPEG of at most <paramref name="maxSide"/> pixels a side.</summary>
    public static bool TryDecode(byte[]? bytes, int maxSide, string name, out Texture? texture, out string? error)
    {
        texture = null;
        error = Check(bytes, maxSide, out _, out _);
        if (error != null) return false;
        texture = Texture.FromEncoded(name, bytes!);
        if (texture == null) error = "unreadable image size";
        return texture != null;
    }

    /// <summary>
    /// Why <paramref name="bytes"/> are not a sound PNG or JPEG of at most <paramref name="maxSide"/> pixels a
    /// side, or null when they are; the size is read from the header before any pixel is looked at.
    /// </summary>
    public static string? Check(byte[]? bytes, int maxSide, out int width, out int height)
    {
        width = height = 0;
        if (bytes == null || bytes.Length == 0) return "empty image";
        if (IsPng(bytes)) return CheckPng(bytes, maxSide, out width, out height);
        if (IsJpeg(bytes)) return JpegSegments.Walk(bytes, toEnd: true, maxSide, out width, out height);
        return "not a PNG or JPEG image";
    }

    /// <summary>True when the bytes begin as a PNG file does.</summary>
    public static bool IsPng(ReadOnlySpan<byte> bytes) => bytes.StartsWith(PngSignature);

    /// <summary>True when the bytes begin as a JPEG file does.</summary>
    public static bool IsJpeg(ReadOnlySpan<byte> bytes) => bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xD8;

    private static string? CheckPng(byte[] bytes, int maxSide, out int width, out int height)
    {
        int at = PngSignature.Length;
        width = 0;
        height = 0;
        int bitDepth = 0, colorType = 0, interlace = 0;
        bool header = false, palette = false, end = false;
        using var pixels = new MemoryStream();
        while (!end)
        {
            if (at + 12 > bytes.Length) return "PNG cut short";
            uint length = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at, 4));
            if (length > (uint)(bytes.Length - at - 12)) return "PNG cut short";
            var type = bytes.AsSpan(at + 4, 4);
            var data = bytes.AsSpan(at + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + (int)length, 4));
            if (System.IO.Hashing.Crc32.HashToUInt32(bytes.AsSpan(at + 4, 4 + (int)length)) != crc) return "PNG checksum mismatch";
            at += 12 + (int)length;

            if (!header)
            {
                if (!type.SequenceEqual("IHDR"u8) || length != 13) return "PNG without header";
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                bitDepth = data[8];
                colorType = data[9];
                interlace = data[12];
                if (width <= 0 || height <= 0) return "PNG of no size";
                if (width > maxSide || height > maxSide) return $"image too large ({width}x{height}, limit {maxSide})";
                if (!ValidDepth(colorType, bitDepth) || data[10] != 0 || data[11] != 0 || interlace > 1) return "PNG header not understood";
                header = true;
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = true;
            else if (type.SequenceEqual("IDAT"u8)) pixels.Write(data);
            else if (type.SequenceEqual("IEND"u8)) end = true;
        }
        if (colorType == 3 && !palette) return "PNG without palette";
        if (pixels.Length == 0) return "PNG without pixels";
        long expected = RawSize(width, height, BitsPerPixel(colorType, bitDepth), interlace == 1);
        pixels.Position = 0;
        return Inflate(pixels, expected, interlace == 0 ? RowBytes(width, BitsPerPixel(colorType, bitDepth)) + 1 : 0);
    }

    /// <summary>Inflates the pixel data and checks its size; for plain images also each row's filter byte.</summary>
    private static string? Inflate(Stream compressed, long expected, long rowStride)
    {
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress);
            var buffer = new byte[16384];
            long total = 0;
            int read;
            // Never more than one byte past the promised size: a small file that inflates hugely stops here.
            while ((read = z.Read(buffer, 0, (int)Math.Min(buffer.Length, expected + 1 - total))) > 0)
            {
                if (rowStride > 0)
                {
                    for (long row = (total + rowStride - 1) / rowStride * rowStride; row < total + read; row += rowStride)
                        if (buffer[row - total] > 4) return "PNG row filter not understood";
                }
                total += read;
                if (total > expected) return "PNG pixel data longer than its size";
            }
            return total == expected ? null : "PNG pixel data cut short";
        }
        catch (InvalidDataException)
        {
            return "PNG pixel data damaged";
        }
    }

    private static bool ValidDepth(int colorType, int depth) => colorType switch
    {
        0 => depth is 1 or 2 or 4 or 8 or 16,
        3 => depth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => depth is 8 or 16,
        _ => false,
    };

    private static int BitsPerPixel(int colorType, int depth) => depth * colorType switch
    {
        2 => 3,
        4 => 2,
        6 => 4,
        _ => 1,
    };

    private static long RowBytes(long width, int bitsPerPixel) => (width * bitsPerPixel + 7) / 8;

    private static long RawSize(int width, int height, int bitsPerPixel, bool interlaced)
    {
        if (!interlaced) return height * (RowBytes(width, bitsPerPixel) + 1);
        // The seven passes of the interlaced layout: start and step in x and y.
        ReadOnlySpan<int> pass = stackalloc int[] { 0, 8, 0, 8, 4, 8, 0, 8, 0, 4, 4, 8, 2, 4, 0, 4, 0, 2, 2, 4, 1, 2, 0, 2, 0, 1, 1, 2 };
        long total = 0;
        for (int p = 0; p < 7; p++)
        {
            long w = (width - pass[p * 4] + pass[p * 4 + 1] - 1) / pass[p * 4 + 1];
            long h = (height - pass[p * 4 + 2] + pass[p * 4 + 3] - 1) / pass[p * 4 + 3];
            if (w > 0 && h > 0) total += h * (RowBytes(w, bitsPerPixel) + 1);
        }
        return total;
    }
}
