using System.Buffers.Binary;

namespace CountDots.Engine;

/// <summary>
/// The one reader of JPEG structure: walks the segments from the start marker, reads the picture's size from
/// its frame header and, when asked, follows the scans up to the end marker, so both the size read of a
/// texture file and the check of a download rest on the same rules.
/// </summary>
public static class JpegSegments
{
    /// <summary>
    /// Null when <paramref name="data"/> is JPEG data whose frame header gives a size of at most
    /// <paramref name="maxSide"/> a side; with <paramref name="toEnd"/> the walk goes on and the data must also
    /// hold a scan after that header and the end marker. Otherwise the reason it is refused.
    /// </summary>
    public static string? Walk(ReadOnlySpan<byte> data, bool toEnd, int maxSide, out int width, out int height)
    {
        width = height = 0;
        if (data.Length < 2 || data[0] != 0xFF || data[1] != 0xD8) return "not a JPEG image";
        int at = 2;
        bool frame = false, scan = false;
        while (at + 1 < data.Length)
        {
            if (data[at] != 0xFF) return "JPEG segment expected";
            byte marker = data[at + 1];
            if (marker == 0xFF) { at++; continue; }
            at += 2;
            if (marker == 0xD9) return frame && scan ? null : "JPEG without picture";
            // Markers that stand alone, without a length.
            if (marker == 0x01 || marker == 0xD8 || (marker >= 0xD0 && marker <= 0xD7)) continue;
            if (at + 2 > data.Length) break;
            int length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));
            if (length < 2 || at + length > data.Length) break;
            // Start-of-frame markers: C0 to CF, but for the table markers C4, C8 and CC.
            if (marker >= 0xC0 && marker <= 0xCF && marker != 0xC4 && marker != 0xC8 && marker != 0xCC)
            {
                if (length < 8) return "JPEG frame header too short";
                height = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at + 3, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at + 5, 2));
                if (width == 0 || height == 0) return "JPEG of no size";
                if (width > maxSide || height > maxSide) return $"image too large ({width}x{height}, limit {maxSide})";
                if (!toEnd) return null;
                frame = true;
            }
            at += length;
            if (marker == 0xDA)
            {
                if (!frame) return "JPEG scan before its frame";
                scan = true;
                // Entropy-coded data runs to the next marker that is neither a stuffed zero nor a restart.
                while (at + 1 < data.Length && !(data[at] == 0xFF && data[at + 1] != 0x00 && (data[at + 1] < 0xD0 || data[at + 1] > 0xD7)))
                    at++;
            }
        }
        return "JPEG cut short";
    }
}
