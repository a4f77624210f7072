using System.Buffers.Binary;
using System.IO.Compression;
using CountDots.Engine;

namespace CountDots.Harness;

/// <summary>
/// The bodies a hostile server sends: compressed bombs (a few tens of kilobytes that unpack to 64 MiB of zeros)
/// and a PNG whose header declares 20000×20000 pixels over a few kilobytes of pixel data. Each is made once.
/// </summary>
public static class HostileBodies
{
    /// <summary>What every bomb unpacks to.</summary>
    public const int Unpacked = 64 << 20;

    /// <summary>The sides the PNG bomb declares: 1.6 GB of pixels once decoded.</summary>
    public const int PngBombSide = 20000;

    private static readonly Lazy<byte[]> LazyGzip = new(() => Pack(s => new GZipStream(s, CompressionLevel.SmallestSize, leaveOpen: true)));
    private static readonly Lazy<byte[]> LazyDeflate = new(() => Pack(s => new ZLibStream(s, CompressionLevel.SmallestSize, leaveOpen: true)));
    private static readonly Lazy<byte[]> LazyBrotli = new(() => Pack(s => new BrotliStream(s, CompressionLevel.Fastest, leaveOpen: true)));
    private static readonly Lazy<byte[]> LazyPng = new(() => PngHeaderOver(PngBombSide, PngBombSide, ZLib(new byte[4 << 20])));

    public static byte[] GzipBomb => LazyGzip.Value;

    public static byte[] DeflateBomb => LazyDeflate.Value;

    public static byte[] BrotliBomb => LazyBrotli.Value;

    public static byte[] PngBomb => LazyPng.Value;

    /// <summary>A PNG of <paramref name="width"/>×<paramref name="height"/> 8-bit RGBA whose pixel data chunk holds <paramref name="packedPixels"/>.</summary>
    public static byte[] PngHeaderOver(int width, int height, byte[] packedPixels)
    {
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        PngEncoder.WriteChunk(png, "IHDR"u8, header);
        PngEncoder.WriteChunk(png, "IDAT"u8, packedPixels);
        PngEncoder.WriteChunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    /// <summary><paramref name="raw"/> in the zlib format of PNG pixel data.</summary>
    public static byte[] ZLib(byte[] raw)
    {
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);
        return packed.ToArray();
    }

    private static byte[] Pack(Func<Stream, Stream> compressor)
    {
        using var packed = new MemoryStream();
        var zeros = new byte[1 << 16];
        using (var z = compressor(packed))
        {
            for (int written = 0; written < Unpacked; written += zeros.Length) z.Write(zeros);
        }
        return packed.ToArray();
    }
}
