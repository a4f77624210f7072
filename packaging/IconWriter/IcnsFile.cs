using System.Buffers.Binary;
using System.Text;

namespace CountDots.Packaging;

/// <summary>
/// A macOS icon file: the "icns" header, then one chunk per image, each a four-letter type, its length
/// (header included, big-endian) and PNG data. The types below all take PNG since macOS 10.7.
/// </summary>
internal static class IcnsFile
{
    /// <summary>Each icon type and the pixel size of its image (the "@2x" types hold twice their point size).</summary>
    public static readonly (string type, int pixels)[] Types =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic10", 1024), ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static byte[] Build(Func<int, byte[]> pngOfSize)
    {
        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[8];
        file.Write(header); // the total length is known at the end
        foreach (var (type, pixels) in Types)
        {
            var png = pngOfSize(pixels);
            Encoding.ASCII.GetBytes(type, header);
            BinaryPrimitives.WriteUInt32BigEndian(header[4..], (uint)(png.Length + 8));
            file.Write(header);
            file.Write(png);
        }
        var bytes = file.ToArray();
        Encoding.ASCII.GetBytes("icns", bytes);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), (uint)bytes.Length);
        return bytes;
    }
}
