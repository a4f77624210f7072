using HarfBuzzSharp;
using SkiaSharp;

namespace CountDots.Desktop.Text;

/// <summary>
/// One typeface ready for shaping (HarfBuzz) and drawing (Skia): both read the same font file and face
/// index, so the glyph ids HarfBuzz returns are the ones Skia draws.
/// </summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>HarfBuzz works in these units per em; positions are scaled to the font size after shaping.</summary>
    public const int ShapeUnits = 512 * 64;

    private readonly Blob _blob;
    private readonly Face _face;

    private FontFace(string name, SKTypeface typeface, Blob blob, int index, bool fakeBold)
    {
        Name = name;
        Typeface = typeface;
        FakeBold = fakeBold;
        _blob = blob;
        _face = new Face(blob, index);
        Shaper = new HarfBuzzSharp.Font(_face);
        Shaper.SetScale(ShapeUnits, ShapeUnits);
    }

    public string Name { get; }

    public SKTypeface Typeface { get; }

    public HarfBuzzSharp.Font Shaper { get; }

    /// <summary>True for a regular face standing in for bold (system fallbacks); Skia thickens it when drawing.</summary>
    public bool FakeBold { get; }

    public static FontFace? FromFile(string path, int index, bool fakeBold = false)
    {
        if (!File.Exists(path)) return null;
        var typeface = SKTypeface.FromFile(path, index);
        if (typeface == null) return null;
        return new FontFace(Path.GetFileName(path) + "#" + index, typeface, Blob.FromFile(path), index, fakeBold);
    }

    /// <summary>A face found among the system's fonts.</summary>
    public static FontFace? FromTypeface(SKTypeface typeface, bool fakeBold)
    {
        using var stream = typeface.OpenStream(out int index);
        if (stream == null) return null;
        var bytes = new byte[stream.Length];
        int read = stream.Read(bytes, bytes.Length);
        if (read <= 0) return null;
        var blob = Blob.FromStream(new MemoryStream(bytes, 0, read));
        return new FontFace(typeface.FamilyName, typeface, blob, index, fakeBold);
    }

    public bool Has(int codePoint) => Shaper.TryGetGlyph(codePoint, out _);

    public void Dispose()
    {
        Shaper.Dispose();
        _face.Dispose();
        _blob.Dispose();
        Typeface.Dispose();
    }
}
