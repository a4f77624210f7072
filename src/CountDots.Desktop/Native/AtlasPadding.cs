namespace CountDots.Desktop.Native;

/// <summary>
/// Copies a texture's pixels into its atlas place with a border of repeated edge pixels. Bilinear filtering
/// reads half a pixel past a quad's edge; on a texture of its own, clamping repeats the edge pixel there, and
/// the border repeats it the same way in the atlas, so edges look the same and neighbours never bleed in.
/// </summary>
internal static class AtlasPadding
{
    /// <summary>Pixels of border on each side of every texture in the atlas.</summary>
    public const int Border = 2;

    /// <summary>
    /// Writes <paramref name="src"/> (<paramref name="width"/>×<paramref name="height"/> RGBA, top row first) into
    /// <paramref name="dst"/> as a (width + 2·border)×(height + 2·border) block, the border filled from the edges.
    /// </summary>
    public static void Extrude(ReadOnlySpan<byte> src, int width, int height, int border, Span<byte> dst)
    {
        int outW = width + 2 * border, outH = height + 2 * border;
        if (src.Length < width * height * 4) throw new ArgumentException("pixel buffer too small", nameof(src));
        if (dst.Length < outW * outH * 4) throw new ArgumentException("target buffer too small", nameof(dst));
        int rowIn = width * 4, rowOut = outW * 4;
        for (int y = 0; y < height; y++)
        {
            var line = dst.Slice((y + border) * rowOut, rowOut);
            src.Slice(y * rowIn, rowIn).CopyTo(line.Slice(border * 4));
            var first = line.Slice(border * 4, 4);
            var last = line.Slice((border + width - 1) * 4, 4);
            for (int b = 0; b < border; b++)
            {
                first.CopyTo(line.Slice(b * 4));
                last.CopyTo(line.Slice((border + width + b) * 4));
            }
        }
        var top = dst.Slice(border * rowOut, rowOut);
        var bottom = dst.Slice((border + height - 1) * rowOut, rowOut);
        for (int b = 0; b < border; b++)
        {
            top.CopyTo(dst.Slice(b * rowOut, rowOut));
            bottom.CopyTo(dst.Slice((border + height + b) * rowOut, rowOut));
        }
    }
}
