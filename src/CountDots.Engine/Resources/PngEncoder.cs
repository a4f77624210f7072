using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace CountDots.Engine;

/// <summary>Writes pixels as a PNG file without any window or graphics library, so a headless run can save pictures too.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The PNG bytes of a texture made from pixels; null for one that only holds encoded bytes (those are returned as they are) or nothing.</summary>
    public static byte[]? Encode(Texture texture)
    {
        if (texture.Rgba != null) return Encode(texture.Rgba, texture.Width, texture.Height);
        return texture.Encoded;
    }

    /// <summary>8-bit RGBA, top row first, no filtering (screen captures compress well enough as they are).</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs at least one pixel");
        int stride = width * 4;
        if (rgba.Length < stride * height) throw new ArgumentException("pixel buffer too small", nameof(rgba));

        using var png = new MemoryStream();
        png.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour type: RGBA
        WriteChunk(png, "IHDR"u8, header);

        using (var raw = new MemoryStream())
        {
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                for (int y = 0; y < height; y++)
                {
                    z.WriteByte(0);
                    z.Write(rgba.Slice(y * stride, stride));
                }
            }
            WriteChunk(png, "IDAT"u8, raw.GetBuffer().AsSpan(0, (int)raw.Length));
        }
        WriteChunk(png, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return png.ToArray();
    }

    /// <summary>One chunk: the data's length, the chunk's kind ("IHDR"), the data, and the CRC-32 of kind and data.</summary>
    public static void WriteChunk(Stream s, ReadOnlySpan<byte> kind, ReadOnlySpan<byte> data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        s.Write(four);
        s.Write(kind);
        s.Write(data);
        var crc = new Crc32();
        crc.Append(kind);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(four, crc.GetCurrentHashAsUInt32());
        s.Write(four);
    }
}
