using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace CountDots.Tests.Game.Online;

/// <summary>Image bytes for the download checks: a real icon of the sample server and hand-made PNG and JPEG files.</summary>
public static class TestImages
{
    /// <summary>An icon as the sample server ships it.</summary>
    public static byte[] SampleIcon(int id) => File.ReadAllBytes(Path.Combine(SampleFolder, "InterpolateIcon", id + ".png"));

    /// <summary>The sample server's folder in the checkout (not under the resource root, which tests swap).</summary>
    public static string SampleFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "CountDots.slnx"))) return Path.Combine(dir.FullName, "server", "www");
            }
            throw new DirectoryNotFoundException("no checkout above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>A PNG whose header says <paramref name="width"/>×<paramref name="height"/> RGBA and whose pixel data inflates from <paramref name="raw"/>.</summary>
    public static byte[] Png(int width, int height, byte[]? raw = null)
    {
        raw ??= new byte[height * (1 + width * 4)];
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        Chunk(ms, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
            Chunk(ms, "IDAT", packed.ToArray());
        }
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    /// <summary>A JPEG made of its structural segments (frame, scan, end); <paramref name="end"/> false leaves the end marker out.</summary>
    public static byte[] Jpeg(int width, int height, bool end = true)
    {
        var bytes = new List<byte> { 0xFF, 0xD8 };
        bytes.AddRange(new byte[] { 0xFF, 0xC0, 0, 11, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 1, 1, 0x11, 0 });
        bytes.AddRange(new byte[] { 0xFF, 0xDA, 0, 8, 1, 1, 0, 0, 63, 0 });
        bytes.AddRange(new byte[] { 0x12, 0x34, 0xFF, 0x00, 0x56 });
        if (end) bytes.AddRange(new byte[] { 0xFF, 0xD9 });
        return bytes.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(len, (uint)data.Length);
        s.Write(len);
        var body = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(body));
        s.Write(crc);
    }

    private static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }
}
