/*
 * Encodes a bitmap as PNG in memory, then writes it out, creating the target folder first.
 */
using SkiaSharp;

namespace CountDots.LevelTool;

/// <summary>Writes a bitmap as a PNG at the strongest compression.</summary>
public static class PngFile
{
    public static void Write(SKBitmap bmp, string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var pixmap = bmp.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
                         ?? throw new IOException($"could not encode {file}");
        // Opened after encoding, so a failed encode leaves an existing file untouched.
        using var f = File.Create(file);
        data.SaveTo(f);
    }
}
