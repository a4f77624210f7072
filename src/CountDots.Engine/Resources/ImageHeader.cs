using System.Buffers.Binary;

namespace CountDots.Engine;

/// <summary>Reads the pixel size of PNG and JPEG data without decoding it.</summary>
internal static class ImageHeader
{
    // The last chunk of every PNG file: length 0, "IEND", its CRC.
    private static ReadOnlySpan<byte> PngEnd => [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    /// <summary>
    /// False for a PNG without its end chunk or a JPEG without its end marker: a file cut short (a copy that
    /// stopped, a full disk), whose pixels would come out partly or wholly missing.
    /// </summary>
    public static bool IsComplete(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 8 && data[0] == 0x89 && data[1] == (byte)'P') return data.EndsWith(PngEnd);
        if (data.Length >= 2 && data[0] == 0xFF && data[1] == 0xD8)
        {
            // Some writers pad after the end marker; look for it near the end.
            int from = Math.Max(2, data.Length - 64);
            return data[from..].IndexOf([(byte)0xFF, (byte)0xD9]) >= 0;
        }
        return true;
    }

    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        if (data.Length >= 24 && data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G')
        {
            width = BinaryPrimitives.ReadInt32BigEndian(data.Slice(16, 4));
            height = BinaryPrimitives.ReadInt32BigEndian(data.Slice(20, 4));
            return width > 0 && height > 0;
        }
        if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8)
            return JpegSegments.Walk(data, toEnd: false, int.MaxValue, out width, out height) == null;
        return false;
    }
}
